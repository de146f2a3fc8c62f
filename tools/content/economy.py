"""Reward, level-up, shard and level-stat tables."""

from stages import CAMPAIGN_STAGES, is_boss_stage

CHAPTERS = ["Meadow", "Swamp", "Desert", "Tundra", "Volcano", "Void"]

# The elite whose shards boss stage k (= stage / 5) pays; elite_03 comes from the tutorial.
BOSS_ELITES = (
    ["elite_01", "elite_02", "elite_04", "elite_05", "elite_06"]
    + ["elite_07", "elite_08", "elite_09", "elite_10", "elite_11"]
    + ["elite_12", "elite_13", "elite_14", "elite_15"]
    + ["elite_12", "elite_07", "elite_13", "elite_08", "elite_14", "elite_09", "elite_15", "elite_10", "elite_11", "elite_12"]
)
UNLOCK_SHARDS = {1: 10, 2: 20, 3: 40}
LEVELS = 80
SHARD_LEVELS = 30


def half_up(x):
    return int(x + 0.5)


def stage_reward(s, elite_rank):
    base = 400 + 200 * s
    boss = is_boss_stage(s)
    if boss:
        elite = BOSS_ELITES[s // 5 - 1]
        shards = UNLOCK_SHARDS[elite_rank[elite]] + s // 10
    else:
        elite, shards = "-", 3 + s // 20
    return {
        "Stage_ID": str(s),
        "Stage_Name": f"{CHAPTERS[(s - 1) // 20]} {(s - 1) % 20 + 1}",
        "Gold_Per_Min": max(5, half_up(base / 150)),
        "Gold_Earn": int(base * 1.5) if boss else base,
        "Gem_Earn": 30 if s % 10 == 0 else 20 if boss else 5,
        "Exp_Earn": 10 + 2 * s,
        "Shard_Total_Earn": shards,
        "Shard_ID_Earn": elite,
    }


def stage_rewards(elite_rank):
    return [stage_reward(s, elite_rank) for s in range(1, CAMPAIGN_STAGES + 1)]


def level_up(level):
    if level == 1:
        exp = gold = gem = shards = 0
    else:
        exp, gold, gem = 8 * level + 4, 100 * level, 10 + level // 2
        shards = 20 if level % 10 == 0 else 5 + level // 10
    return {
        "Level_Up_ID": str(level),
        "Level_Up_Name": f"Level {level}",
        "Level_Up_Exp_Needed": exp,
        "Level_Up_Reward_Gold": gold,
        "Level_Up_Reward_Gem": gem,
        "Level_Up_Reward_Shard_Id": "-",
        "Level_Up_Reward_Shard_Total": shards,
    }


def level_ups():
    return [level_up(level) for level in range(1, LEVELS + 1)]


def two_digits(x):
    """Rounds to two significant digits (half to even, as designers' spreadsheets did)."""
    if x == 0:
        return 0
    magnitude = 10 ** (len(str(int(x))) - 2)
    return int(round(x / magnitude) * magnitude) if magnitude >= 1 else int(round(x))


def shard_costs():
    """(shards, gold) per level to reach, for Rare, Epic and Legendary; row 30 is shown only and copies 29."""
    rare, epic, legendary = {}, {}, {}
    for level in range(1, SHARD_LEVELS):
        if level == 1:
            rare[1], epic[1], legendary[1] = (10, 0), (20, 0), (40, 0)
            continue
        shards = round(8 * 1.12 ** (level - 2))
        gold = two_digits(300 * 1.2 ** (level - 2))
        rare[level] = (shards, gold)
        epic[level] = (round(1.5 * shards), two_digits(1.5 * gold))
        legendary[level] = (round(2.5 * shards), two_digits(2 * gold))
    for table in (rare, epic, legendary):
        table[SHARD_LEVELS] = table[SHARD_LEVELS - 1]
    return {1: rare, 2: epic, 3: legendary}


def shard_rows(rank, costs):
    return [
        {
            "Shard_Level_ID": str(level),
            "Shard_Level_Name": f"Level {level}",
            "Shard_Unit_Rank": rank,
            "Shard_Gold_Needed": gold,
            "Shard_Gem_Needed": 0,
            "Shard_Total_Needed": shards,
        }
        for level, (shards, gold) in sorted(costs.items())
    ]


LEVEL_STATS_COLUMNS = ["Row", "Spawn_Price", "Gold_Per_Min", "Gold_Earn", "Exp_Earn",
                       "Hp", "Hp_1", "Hp_2", "Hp_3", "Hp_4", "Hp_5",
                       "Damage", "Damage_1", "Damage_2", "Damage_3", "Damage_4", "Damage_5"]


def level_stats():
    ones = [1] * 12
    return [
        ["Base", 40, 0, 0, 0] + [""] * 12,
        ["Level_A", 8, 0, 1, 0] + ones,
        ["Level_B", 0, 0, 200, 0] + ones,
    ]
