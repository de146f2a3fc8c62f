using MergeKeep.Platform;

namespace MergeKeep.Tests.Harness;

/// <summary>The shipped content and battlefield layout: loaded once for tests that only read them, or afresh for tests that edit them.</summary>
public static class GameContents
{
    static readonly Lazy<string> folder = new(() => ContentLocator.Find());
    static readonly Lazy<GameContent> shipped = new(() => ContentLoader.LoadValidated(folder.Value));
    static readonly Lazy<BattlefieldLayout> layout = new(() => BattlefieldLayout.Load(folder.Value));
    static readonly Lazy<TrueTypeMetrics> font = new(() => TrueTypeMetrics.Load(Path.Combine(folder.Value, ContentFiles.Font)));

    public static string Folder => folder.Value;
    public static GameContent Shipped => shipped.Value;
    public static BattlefieldLayout Layout => layout.Value;
    /// <summary>The shipped font's measures, the window's: a headless game lays its text out as the player sees it.</summary>
    public static TrueTypeMetrics Font => font.Value;

    /// <summary>A private copy of the shipped content, free to change.</summary>
    public static GameContent Fresh() => ContentLoader.Load(folder.Value);
}
