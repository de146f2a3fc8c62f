using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Shows the background layer and blurred backdrop of the stage range the stage being loaded falls into. Moving
/// between stages of one range keeps the layer; every farm stage uses the background of stage 1.
/// </summary>
public sealed class MapBackGroundManager : GameComponent
{
    /// <summary>Folder of <see cref="TemplateFolders"/> holding the background layer templates.</summary>
    public const string LAYER_FOLDER = "Templates/Background";

    public MapBackGroundConfig mapBackGroundConfig = new();
    /// <summary>Shows the backdrop picture of the current entry.</summary>
    public SpriteRenderer? blur;
    /// <summary>Turns a picture name into a sprite (the host's art catalogue).</summary>
    public Func<string, Sprite?>? pictures;
    public SceneObject? backGroundCanvas;
    public MapBackGroundDefine? currentMap;

    protected internal override void OnEnable()
    {
        Listen(EventID.OnUIPopupLoading, OnUIPopupLoadingHandler);
    }

    void OnUIPopupLoadingHandler(object? param)
    {
        if (param is not TblStageDatabase stage) return;
        int index = stage.stageFarmType != StageFarmType.None ? 1 : stage.stageIndex;
        var entry = getStageMap(index);
        // A stage no entry covers keeps what is shown rather than leaving the field without a background.
        if (entry == null || entry == currentMap) return;
        var layer = TemplateFolders.Find(LAYER_FOLDER, entry.mapBackGroundCanvas);
        if (layer == null)
        {
            Log.Warning("No background layer '" + entry.mapBackGroundCanvas + "' in " + LAYER_FOLDER);
            return;
        }
        if (backGroundCanvas != null) World.Destroy(backGroundCanvas);
        currentMap = entry;
        backGroundCanvas = World.Instantiate(layer, Transform);
        if (blur != null) blur.Sprite = pictures?.Invoke(entry.spr);
    }

    public MapBackGroundDefine? getStageMap(int stageIndex) => mapBackGroundConfig.GetStageMap(stageIndex);
}
