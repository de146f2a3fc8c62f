namespace MergeKeep;

/// <summary>
/// The outcome of reading the save: the record (when one loaded), what was found, whether the record came from the
/// backup, and where a file that could not be read now is: moved aside beside the save, or left in its place when
/// it could not be moved (<see cref="LeftInPlace"/>), in which case no save may replace it.
/// </summary>
public sealed record SaveFileRead(UserData? Data, SaveFileState State, bool FromBackup = false, string? Unread = null, bool LeftInPlace = false);
