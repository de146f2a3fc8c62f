using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The farm list: one card per farm stage of today's draw, each with its daily limit. Opened during a match it
/// pauses the game until it closes; choosing a card closes it and loads that stage.
/// </summary>
public sealed class UIPopupSelectLevelFarm : UICore
{
    const int PoolSize = 10;

    public Template buttonTemplate = null!;
    public Transform content = null!;
    public Button btnClose = null!;

    List<TblStageDatabase> stages = new();
    bool pausing;

    public static UIPopupSelectLevelFarm Build(Transform layer) => UIPopupSelectLevelFarmLayout.Build(layer);

    protected internal override void Awake()
    {
        base.Awake();
        btnClose.Clicked += Hide;
        anim.OnStart += CreateButton;
    }

    protected internal override void Start() => ObjectPool.CreatePool(buttonTemplate, PoolSize);

    protected internal override void OnEnable() => Listen(EventID.OnUIPopupFarmDoHide, OnUIPopupFarmDoHideHandler);

    protected internal override void OnDestroy() => anim.OnStart -= CreateButton;

    public void Show(List<TblStageDatabase> farmStages)
    {
        stages = farmStages;
        ReturnButtons();
        if (!pausing)
        {
            pausing = true;
            PopupPause.Hold(this);
        }
        base.Show();
    }

    public override void Hide()
    {
        if (pausing)
        {
            pausing = false;
            PopupPause.Release(this);
        }
        base.Hide();
    }

    void OnUIPopupFarmDoHideHandler(object? param) => Hide();

    /// <summary>The cards of the stages given to the last show, from the pool.</summary>
    public void CreateButton()
    {
        ReturnButtons();
        foreach (var stage in stages)
        {
            var card = buttonTemplate.Spawn<UIStageFarmButton>(content);
            card.Transform.SetAsLastSibling();
            card.FillData(stage);
            card.onSelected = Hide;
        }
    }

    void ReturnButtons()
    {
        for (int i = content.ChildCount - 1; i >= 0; i--) content.GetChild(i).SceneObject.Recycle();
    }
}
