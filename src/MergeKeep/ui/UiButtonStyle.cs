namespace MergeKeep;

/// <summary>The looks of a button: green for the main action, blue for a second one, orange for a video, purple for gems, red to close or refuse, cream for a quiet choice.</summary>
public enum UiButtonStyle { Primary, Secondary, Video, Gem, Danger, Plain }
