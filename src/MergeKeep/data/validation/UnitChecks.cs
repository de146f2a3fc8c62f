/*
 * Checks the player's and the enemies' unit tables and reports broken rules to ContentProblems.
 * Run looks for ids repeated within a table or shared by both, then applies the naming and rank
 * rules for normal monsters, elites and enemies, and last tests the numbers of both tables in
 * CheckStats. The id prefixes carry meaning here: they decide which rules a unit falls under, and
 * so they are compared ordinally. TableChecks uses IsElite too, to decide which elites a reward
 * may name.
 */
using System.Globalization;

namespace MergeKeep;

/// <summary>The player's and the enemies' unit tables.</summary>
internal static class UnitChecks
{
    /// <summary>
    /// Normal monsters run from 1 to this number without gaps. The problem text in CheckNormals
    /// spells out normal_40, so change both together.
    /// </summary>
    public const int NormalLevels = 40;
    /// <summary>
    /// An enemy id must start with one of these, apart from the dummy that CheckEnemyIds skips. A
    /// new enemy family needs its prefix here and in that method's problem text.
    /// </summary>
    static readonly string[] EnemyPrefixes =
    [
        Constant.ENEMY_ZOMBIE_PREFIX, Constant.ENEMY_TANKER_PREFIX, Constant.ENEMY_MAGIC_PREFIX,
        Constant.ENEMY_AGILITY_PREFIX, Constant.ENEMY_BOSS_PREFIX,
    ];

    public static void Run(GameContent content, ContentProblems problems)
    {
        var alliance = content.allianceGameDatas.units;
        var enemies = content.enemyGameDatas.units;
        problems.Duplicates(ContentFiles.AllianceUnits, alliance);
        problems.Duplicates(ContentFiles.EnemyUnits, enemies);

        // Duplicates looks at one table at a time, so an id used once in each needs this separate
        // comparison. The enemy's row is the one reported.
        var allianceIds = alliance.Select(u => u.id).ToHashSet(StringComparer.Ordinal);
        foreach (var enemy in enemies)
            if (allianceIds.Contains(enemy.id))
                problems.AddRow(ContentFiles.EnemyUnits, enemy, "", ContentRule.UniqueUnitIds,
                    "'" + enemy.id + "' is also a player unit; unit ids name templates and must be unique across both tables");

        CheckNormals(alliance, problems);
        CheckElites(alliance, problems);
        CheckEnemyIds(enemies, problems);
        CheckStats(ContentFiles.AllianceUnits, alliance, problems, monsters: true);
        CheckStats(ContentFiles.EnemyUnits, enemies, problems, monsters: false);
    }

    /// <summary>
    /// Pads to two digits: level 7 ends in 07 and level 40 in 40.
    /// </summary>
    public static string NormalId(int level) => Constant.ALLIANCE_PREFIX + level.ToString("D2", CultureInfo.InvariantCulture);

    /// <summary>
    /// All three conditions count: an unpublished elite, or one with rank Normal, is not an elite
    /// for rewards or for the first gem chest.
    /// </summary>
    public static bool IsElite(TblUnitData unit) =>
        unit.publish && unit.id.StartsWith(Constant.ELITE_PREFIX, StringComparison.Ordinal) && unit.rank > TblUnitRank.Normal;

    static void CheckNormals(List<TblUnitData> alliance, ContentProblems problems)
    {
        const string file = ContentFiles.AllianceUnits;
        // Building the full set of allowed ids catches wrong digits as well as wrong numbers: one
        // ending in 7 or 041 is not in it, nor is 41.
        var expected = Enumerable.Range(1, NormalLevels).Select(NormalId).ToHashSet(StringComparer.Ordinal);
        foreach (var unit in alliance)
        {
            bool normal = unit.id.StartsWith(Constant.ALLIANCE_PREFIX, StringComparison.Ordinal);
            bool elite = unit.id.StartsWith(Constant.ELITE_PREFIX, StringComparison.Ordinal);
            // The branches exclude each other, so a unit gets at most one problem here. The rank
            // is tested only once the id is a valid one.
            if (normal && !expected.Contains(unit.id))
                problems.AddRow(file, unit, "", ContentRule.NormalMonsters, "normal monsters are normal_01 … normal_40 with two digits");
            else if (normal && unit.rank != TblUnitRank.Normal)
                problems.AddRow(file, unit, TblDatabase.COLUMN_RANK_ID, ContentRule.NormalMonsters, "a normal monster has rank 0");
            else if (!normal && !elite)
                problems.AddRow(file, unit, "", ContentRule.NormalMonsters, "a player unit id starts with normal_ or elite_");
        }
        // The reverse direction: the loop above finds ids that should not be there, this one finds
        // expected ids that no row has.
        foreach (var id in expected)
            if (!alliance.Any(u => u.id == id))
                problems.Add(file, "", "", ContentRule.NormalMonsters, "the normal monster '" + id + "' is missing");
        // The count guard keeps an empty table from failing on alliance[0]; its missing monsters
        // have been reported above.
        if (alliance.Count > 0 && alliance[0].id != NormalId(1))
            problems.AddRow(file, alliance[0], "", ContentRule.NormalMonsters, "normal_01 must be the first data row");
    }

    static void CheckElites(List<TblUnitData> alliance, ContentProblems problems)
    {
        const string file = ContentFiles.AllianceUnits;
        // Goes by prefix instead of IsElite, so the rank of unpublished elites is checked as well.
        foreach (var unit in alliance)
            if (unit.id.StartsWith(Constant.ELITE_PREFIX, StringComparison.Ordinal) &&
                unit.rank is not (TblUnitRank.Rare or TblUnitRank.Epic or TblUnitRank.Legendary))
                problems.AddRow(file, unit, TblDatabase.COLUMN_RANK_ID, ContentRule.Elites, "an elite has rank 1 (Rare), 2 (Epic) or 3 (Legendary)");
        var tutorialElite = alliance.FirstOrDefault(u => u.id == "elite_03");
        if (tutorialElite == null || tutorialElite.rank != TblUnitRank.Rare)
            problems.Add(file, "", "", ContentRule.Elites, "elite_03, the tutorial's elite, must exist with rank Rare");
        // IsElite is needed here: an unpublished Rare elite does not satisfy the chest's rule.
        if (!alliance.Any(u => IsElite(u) && u.rank == TblUnitRank.Rare && u.id != "elite_03"))
            problems.Add(file, "", "", ContentRule.Elites, "the first gem chest needs a Rare elite other than elite_03");
    }

    static void CheckEnemyIds(List<TblUnitData> enemies, ContentProblems problems)
    {
        const string file = ContentFiles.EnemyUnits;
        foreach (var enemy in enemies)
        {
            string id = enemy.id;
            // The dummy is exempt from the naming rules only; Run's duplicate checks and
            // CheckStats still cover it.
            if (id == Constant.PUPPET_01_DUMMY_ID) continue;
            // The boss test runs only if the prefix is a known one. An id such as zombie_boss_1
            // passes the first test and is caught by the second, because it contains the boss
            // prefix further in.
            if (!EnemyPrefixes.Any(p => id.StartsWith(p, StringComparison.Ordinal)))
                problems.AddRow(file, enemy, "", ContentRule.EnemyIds, "an enemy id starts with zombie_, tanker_, magic_, agility_ or boss_");
            else if (id.Contains(Constant.ENEMY_BOSS_PREFIX, StringComparison.Ordinal) && !id.StartsWith(Constant.ENEMY_BOSS_PREFIX, StringComparison.Ordinal))
                problems.AddRow(file, enemy, "", ContentRule.EnemyIds, "only bosses may contain boss_ (the game counts such enemies as bosses)");
            // A separate test rather than another branch, so an id can be reported for its prefix
            // and for this as well.
            if (id.Contains(Constant.ALLIANCE_PREFIX, StringComparison.Ordinal) || id.Contains(Constant.ELITE_PREFIX, StringComparison.Ordinal))
                problems.AddRow(file, enemy, "", ContentRule.EnemyIds, "an enemy id must not contain normal_ or elite_ (it would count as a player unit)");
        }
    }

    /// <summary>
    /// Every stat is a finite number, reported against its own column: hit points above 0, damage, critical damage,
    /// range and kill rewards at least 0, a positive fire rate, and for enemies that walk a speed above 0 (at 0 or
    /// below a stage can be neither won nor lost).
    /// </summary>
    static void CheckStats(string file, List<TblUnitData> units, ContentProblems problems, bool monsters)
    {
        foreach (var unit in units)
        {
            Check(unit.hp, TblDatabase.COLUMN_HP_ID, unit.hp > 0, ContentRule.Settings, "hit points must be above 0");
            Check(unit.damage, TblDatabase.COLUMN_DAMAGE_ID, unit.damage >= 0, ContentRule.Settings, "damage must be at least 0");
            // Player units and the dummy may have speed 0 or below, but Check still requires the
            // value to be finite.
            bool walks = !monsters && unit.id != Constant.PUPPET_01_DUMMY_ID;
            Check(unit.moveSpeed, TblDatabase.COLUMN_MOVE_SPEED_ID, !walks || unit.moveSpeed > 0, ContentRule.Numbers,
                "an enemy's speed must be above 0, or it never reaches the wall and the stage never ends");
            Check(unit.fireRate, TblDatabase.COLUMN_FIRE_RATE_ID, unit.fireRate > 0, ContentRule.FireRate, "the fire rate must be above 0 (the attack interval is 1 / rate)");
            // For enemies, zero passes, as the booster rule concerns monsters only.
            Check(unit.criticalRate, TblDatabase.COLUMN_CRITICAL_RATE_ID, !monsters || unit.criticalRate > 0, ContentRule.CriticalRate,
                "a monster's critical rate must be above 0 (the critical booster multiplies it)");
            Check(unit.criticalDamage, TblDatabase.COLUMN_CRITICAL_DAMAGE_ID, unit.criticalDamage >= 0, ContentRule.Numbers, "critical damage must be at least 0");
            Check(unit.attackRange, TblDatabase.COLUMN_ATTACK_RANGE_ID, unit.attackRange >= 0, ContentRule.Numbers, "the attack range must be at least 0");
            Check(unit.goldEarn, TblDatabase.COLUMN_GOLD_EARN_ID, unit.goldEarn >= 0, ContentRule.Numbers, "gold earned must be at least 0");
            Check(unit.gemEarn, TblDatabase.COLUMN_GEM_EARN_ID, unit.gemEarn >= 0, ContentRule.Numbers, "gems earned must be at least 0");

            // Tests finiteness first, so NaN and infinity come under the Numbers rule whichever
            // stat they are in. This matters for infinity, which would pass a test such as hp > 0.
            // The caller works out sound beforehand, and a value gets one problem at most.
            void Check(float value, string column, bool sound, ContentRule rule, string message)
            {
                if (!float.IsFinite(value)) problems.AddRow(file, unit, column, ContentRule.Numbers, "'" + Text(value) + "' is not a number the game can use");
                else if (!sound) problems.AddRow(file, unit, column, rule, message);
            }
        }
    }

    /// <summary>
    /// Invariant culture keeps the reported text the same on machines with different regional
    /// settings.
    /// </summary>
    static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
