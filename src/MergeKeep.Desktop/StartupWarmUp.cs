namespace MergeKeep.Desktop;

/// <summary>
/// First uses that the scene build and the home's start frames would otherwise pay on the way to the first frame
/// (setting up code and readers), made on a worker while the content is read: the board layout's JSON reader and the
/// save file's encoder and decoder, on an empty record in memory. Nothing is read from or written to disk.
/// </summary>
static class StartupWarmUp
{
    public static void Run()
    {
        _ = BoardJsonContext.Default.BoardLayout;
        using var memory = new MemoryStream();
        UserDataEncoder.Write(memory, new UserData());
        UserDataDecoder.Decode(new MemoryStream(memory.ToArray()));
    }
}
