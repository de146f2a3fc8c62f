namespace MergeKeep.Tests.Harness;

/// <summary>The shipped content and battlefield layout: loaded once for tests that only read them, or afresh for tests that edit them.</summary>
public static class GameContents
{
    static readonly Lazy<string> folder = new(() => ContentLocator.Find());
    static readonly Lazy<GameContent> shipped = new(() => ContentLoader.LoadValidated(folder.Value));
    static readonly Lazy<BattlefieldLayout> layout = new(() => BattlefieldLayout.Load(folder.Value));

    public static string Folder => folder.Value;
    public static GameContent Shipped => shipped.Value;
    public static BattlefieldLayout Layout => layout.Value;

    /// <summary>A private copy of the shipped content, free to change.</summary>
    public static GameContent Fresh() => ContentLoader.Load(folder.Value);
}
