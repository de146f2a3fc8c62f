using System.Text.Json;

namespace MergeKeep;

/// <summary>The board's scene data beside the battlefield: the cherry volley's launch and target points, its projectile and the reward egg's path.</summary>
public sealed class BoardLayout
{
    public const string File = "scene/board.json";

    public CherryLaunchPoint[] cherryLaunchPoints = [];
    public FieldPoint[] cherryTargetPoints = [];
    public string cherryBomb = "";
    public FieldPoint rewardEggPathA;
    public FieldPoint rewardEggPathB;

    /// <summary>Reads the board layout of a content folder; a missing or unreadable file stops with a <see cref="ContentException"/>.</summary>
    public static BoardLayout Load(string contentFolder)
    {
        string path = Path.Combine(contentFolder, File);
        if (!System.IO.File.Exists(path)) throw new ContentException(File, "", "", "the file is missing");
        BoardLayout? layout;
        try
        {
            layout = JsonSerializer.Deserialize(System.IO.File.ReadAllText(path), BoardJsonContext.Default.BoardLayout);
        }
        catch (JsonException e)
        {
            throw new ContentException(File, e.LineNumber is long line ? "line " + (line + 1) : "", e.Path ?? "", e.Message, e);
        }
        if (layout is null) throw new ContentException(File, "", "", "the file holds no object");
        if (layout.cherryLaunchPoints.Length == 0) throw new ContentException(File, "", nameof(cherryLaunchPoints), "needs at least 1 point");
        return layout;
    }
}
