using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The boss's name and health under the top bar while a boss lives on the field: the first boss the enemy manager
/// holds, followed each frame, hidden again once no boss is left.
/// </summary>
public sealed class UIBossBar : Component
{
    public Label txtName = null!;
    public Slider hpSlider = null!;
    public SceneObject panel = null!;

    EnemyManager? enemies;
    Enemy? shown;

    /// <summary>
    /// Whether the boss shown has walked out from under the bars into the field a player sees: a boss comes from above
    /// the window and takes a while to show. False while no boss is shown.
    /// </summary>
    public bool BossInView
    {
        get
        {
            if (shown is null || Camera.Main is not { } camera || panel.Transform is not RectTransform rect) return false;
            var bar = rect.ScreenRect;
            return camera.WorldToScreen(shown.Transform.Position).Y >= bar.YMax + bar.Height;
        }
    }

    protected internal override void OnEnable() => Hide();

    protected internal override void LateUpdate()
    {
        enemies ??= World.FindFirst<EnemyManager>();
        var boss = enemies is null ? null : LivingBoss(enemies.currentEnemies);
        if (boss is null)
        {
            Hide();
            return;
        }
        if (boss != shown)
        {
            shown = boss;
            txtName.Text = boss.UnitData?.name ?? boss.ID;
            panel.SetActive(true);
        }
        hpSlider.Value = boss.TakeDamageAbleComponent?.PercentHp ?? 0;
    }

    void Hide()
    {
        shown = null;
        if (panel.ActiveSelf) panel.SetActive(false);
    }

    static Enemy? LivingBoss(List<Enemy> enemies)
    {
        for (int i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy.ID.StartsWith(Constant.ENEMY_BOSS_PREFIX, StringComparison.Ordinal) && enemy.TakeDamageAbleComponent is { currentHp: > 0 }) return enemy;
        }
        return null;
    }
}
