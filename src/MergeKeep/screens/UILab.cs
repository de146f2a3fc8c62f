using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The lab: one card per track in the order of the settings, dealt from the pool each time it opens and again
/// after each upgrade. Opened during a match it pauses the game until it closes.
/// </summary>
public sealed class UILab : UICore
{
    const int PoolSize = 10;

    public Template labButton = null!;
    public Transform content = null!;
    public Button btnClose = null!;

    bool pausing;

    public static UILab Build(Transform layer) => UILabLayout.Build(layer);

    protected internal override void Awake()
    {
        base.Awake();
        btnClose.Clicked += Hide;
        ObjectPool.CreatePool(labButton, PoolSize);
    }

    protected internal override void OnEnable() => Listen(EventID.OnUpgradeLab, OnUpgradeLabHandler, EventType.Late);

    public override void Show(Action? onDone = null)
    {
        BuildCards();
        if (!pausing)
        {
            pausing = true;
            PopupPause.Hold(this);
        }
        base.Show(onDone);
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

    void OnUpgradeLabHandler(object? param) => BuildCards();

    void BuildCards()
    {
        for (int i = content.ChildCount - 1; i >= 0; i--) content.GetChild(i).SceneObject.Recycle();
        foreach (var setting in GameDataManager.Instance.GameConfig.labSettings)
        {
            var card = labButton.Spawn<UILabButton>(content);
            card.Transform.SetAsLastSibling();
            card.FillData(setting);
        }
    }
}
