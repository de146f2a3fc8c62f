namespace MergeKeep.Desktop;

/// <summary>
/// Everything start-up can do without a window — rasterising the font, decoding and packing the pictures, reading
/// and checking the content, synthesizing the sounds, and for a game to play making the game itself from them — begun
/// on worker threads before the window opens, so it all overlaps. The window's thread then only makes the textures,
/// warms the driver up and opens the audio device, and waits.
/// </summary>
public sealed class StartupWork
{
    StartupWork(string? folder, Func<StartupWork, StartedGame>? startGame)
    {
        Folder = folder;
        FontPath = Path.Combine(folder ?? "", ContentFiles.Font);
        // The content goes first: the game is made from it, and that is the longest way to the first frame.
        Content = Task.Run(() =>
        {
            var layout = Task.Run(() => BattlefieldLayout.Load(ContentFolder));
            if (startGame is not null) Task.Run(StartupWarmUp.Run);
            // The atlas decodes every picture next and names one that fails: no need to decode them twice.
            var content = ContentLoader.LoadValidated(ContentFolder, decodePictures: false);
            return Marked("content read", (content, Wait(layout)));
        });
        Fonts = Task.Run(() => Marked("fonts rasterised", FontBank.Rasterize(FontPath)));
        Pictures = Task.Run(() =>
        {
            string art = Path.Combine(ContentFolder, "art");
            var manifest = ArtManifest.Load(art);
            return Marked("pictures packed", (manifest, Atlas.Compose(art, manifest)));
        });
        Sounds = Task.Run(() => Marked("sounds made", SoundLibrary.Render()));
        if (startGame is not null) Game = Task.Run(() => startGame(this));
    }

    public string? Folder { get; }
    public string FontPath { get; }
    public Task<FontBank.Rasterized[]> Fonts { get; }
    public Task<(ArtManifest Manifest, Atlas.Composed Sheet)> Pictures { get; }
    /// <summary>The content, checked, and the battlefield layout.</summary>
    public Task<(GameContent Content, BattlefieldLayout Layout)> Content { get; }
    public Task<IReadOnlyDictionary<string, SoundClip>> Sounds { get; }
    /// <summary>The game, made from the rest; null when the run plays no game (an art sheet, the render bench).</summary>
    public Task<StartedGame>? Game { get; }

    string ContentFolder => Folder ?? throw new StartupException("the content folder was not found next to the game or above it");

    static T Marked<T>(string step, T result)
    {
        StartupTimeline.Mark(step);
        return result;
    }

    public static StartupWork Begin(Func<StartupWork, StartedGame>? startGame) => new(ContentLocator.Find(), startGame);

    /// <summary>The task's result, or its own exception (not wrapped), so start-up errors keep their file and row.</summary>
    public static T Wait<T>(Task<T> task) => task.GetAwaiter().GetResult();
}
