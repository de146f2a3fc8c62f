using System.Globalization;
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Announces a monster or an elite the first time it appears: its picture, name, hit points and damage. Notices
/// that arrive while one is on screen wait their turn. The match goes on behind it.
/// </summary>
public sealed class UIPopupNewMonster : UICore
{
    const float EliteScale = 1, NormalScale = 1.3f;

    public Label txtMonsterName = null!;
    public Label txtHp = null!;
    public Label txtDmg = null!;
    public Image imgMonster = null!;
    public Button btnOk = null!;

    readonly Queue<(TblUnitData Unit, Action<TblUnitData>? OnShown)> waiting = new();
    /// <summary>The monster on screen, or on its way there.</summary>
    public TblUnitData? current;

    public static UIPopupNewMonster Build(Transform layer) => UIPopupNewMonsterLayout.Build(layer);

    protected internal override void Awake()
    {
        base.Awake();
        btnOk.Clicked += Hide;
    }

    /// <summary>
    /// Announces <paramref name="unit"/> now, or after the notices before it; <paramref name="onShown"/> runs once
    /// the notice is actually on screen. A monster already announced or waiting is not announced twice.
    /// </summary>
    public void Init(TblUnitData unit, Action<TblUnitData>? onShown = null)
    {
        if (current?.id == unit.id) return;
        foreach (var (queued, _) in waiting)
            if (queued.id == unit.id) return;
        if (current is not null) waiting.Enqueue((unit, onShown));
        else Present(unit, onShown);
    }

    public override void Hide() => anim.Hide(OnHidden);

    void OnHidden()
    {
        current = null;
        if (waiting.TryDequeue(out var next)) Present(next.Unit, next.OnShown);
    }

    void Present(TblUnitData unit, Action<TblUnitData>? onShown)
    {
        current = unit;
        txtMonsterName.Text = GameDataManager.Instance.GetLocalizationData(unit.id).name;
        var thumbnails = GameDataManager.Instance.ThumbnailManager;
        float hp, dmg, scale;
        string? picture;
        if (unit.rank > TblUnitRank.Normal)
        {
            int level = Math.Max(UserDatabaseManager.GetUserEliteUnitLevel(unit.id), 0);
            hp = UserDatabaseManager.CalculateHpByLevel(unit.hp, level, (int)unit.rank);
            dmg = UserDatabaseManager.CalculateDmgByLevel(unit.damage, level, (int)unit.rank);
            picture = thumbnails.getSpriteElite(unit.id, level);
            scale = EliteScale;
            this.PostEvent(EventID.OnNewMonster, unit.id);
        }
        else
        {
            hp = UserDatabaseManager.CalculateAllianceHp(unit.hp);
            dmg = UserDatabaseManager.CalculateAllianceDmg(unit.damage);
            picture = thumbnails.getSpriteNormal(unit.id);
            scale = NormalScale;
        }
        txtHp.Text = ((int)Math.Round(hp)).ToString(CultureInfo.InvariantCulture);
        txtDmg.Text = ((int)Math.Round(dmg)).ToString(CultureInfo.InvariantCulture);
        if (picture is not null) imgMonster.Sprite = UiKit.Picture(picture);
        imgMonster.Transform.Parent!.LocalScale = new Vector3(scale, scale, 1);
        base.Show(() => onShown?.Invoke(unit));
    }
}
