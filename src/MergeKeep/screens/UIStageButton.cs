using System.Globalization;
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// One stop of the home map: a campaign stage the player can start once reached. Boss stages carry the boss icon
/// instead of a number; the stage to play next gets the highlight look and its glow.
/// </summary>
public sealed class UIStageButton : GameComponent
{
    public Label stageNameTxt = null!;
    public Image bossIcon = null!;
    public Button stageBtn = null!;
    /// <summary>Look of the stage to play next.</summary>
    public Color bossSprite = Color.White;
    public Color normalSprite = Color.White;
    public Image stageImage = null!;
    public Button stageButton = null!;
    public SceneObject outerEfx = null!;
    /// <summary>Marks a stage not reached yet.</summary>
    public SceneObject lockIcon = null!;
    public float bossScale = 1.2f;
    public Action? onSelected;
    public TblStageDatabase? stageData;
    public bool isBoss;

    protected internal override void Awake() => stageBtn.Clicked += Ins_OnSelected;

    public void FillData(TblStageDatabase stage, bool interactable, int currentStage, bool isBoss)
    {
        stageData = stage;
        this.isBoss = isBoss;
        stageButton.Interactable = interactable || GameDataManager.Instance.DebugMode;
        lockIcon.SetActive(!stageButton.Interactable);
        bossIcon.SceneObject.SetActive(isBoss);
        stageNameTxt.Text = isBoss ? "" : stage.stage.index.ToString(CultureInfo.InvariantCulture);
        bool current = stage.stage.index == currentStage;
        stageImage.Color = current ? bossSprite : normalSprite;
        outerEfx.SetActive(current);
        Transform.LocalScale = isBoss ? new Vector3(bossScale, bossScale, 1) : Vector3.One;
    }

    public void Ins_OnSelected()
    {
        onSelected?.Invoke();
        if (stageData is not null) this.PostEvent(EventID.OnUIPopupLoading, stageData);
    }
}
