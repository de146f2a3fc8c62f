"""Campaign and farm stages in the JSON stage form."""

import math
import random

from units import ENEMIES, ZOMBIE_EQ

CAMPAIGN_STAGES = 120

# First stage at which each enemy kind may appear.
UNLOCKS = [
    ("zombie_01", 1), ("agility_01", 3), ("tanker_01", 6), ("magic_01", 9),
    ("zombie_02", 12), ("agility_02", 16), ("magic_02", 18), ("tanker_02", 22),
]
HEAVY = {"tanker_01", "tanker_02", "magic_02"}
LANE_SETS = {2: [2, 4], 3: [2, 3, 4], 4: [1, 2, 4, 5], 5: [1, 2, 3, 4, 5]}
BOSS_BY_STAGE_MOD_20 = {5: "boss_01", 10: "boss_02", 15: "boss_03", 0: "boss_04"}
BOSS_COLUMN = 3


def half_up(x):
    return int(x + 0.5)


ENEMY_HP = {row[0]: row[2] for row in ENEMIES}

# What the balance bot (tools/MergeKeep.Balance, default policy, 8 seeds) had on the board when it cleared each
# stage: the summed damage per second of its monsters, measured once and kept. (Refitting it to every new run
# chases the bot: tougher enemies drop more gold, which the bot turns into more power.) Between the points the
# power grows evenly on a log scale.
BOT_POWER = [(1, 148), (5, 185), (10, 298), (20, 1312), (30, 3249), (40, 7268), (50, 16276), (60, 32139),
             (70, 64432), (80, 85000), (90, 91212), (100, 96069), (110, 97948), (120, 98711)]

# How many times over the bot's power outruns the hit points a stage brings per second of its waves. Near 2 the
# barrier takes real damage; below that stages start to be lost. The first two stages are gentle; from the third
# on ten monsters of level 1 (what the free eggs alone give) no longer hold, while a player who buys and merges
# still does. Boss stages ask for more, each boss as its skills allow: the Siege Engine shells the barrier from afar
# and is a wall with about the hit points of a plain stage.
EARLY_RATIO = {1: 5.0, 2: 3.0, 3: 1.2}
EASY_RATIO = 1.3
EASY_UNTIL = 9
EARLY_MID_RATIO = 1.9
EARLY_MID_UNTIL = 30
RATIO = 1.5
BOSS_RATIO = {"boss_01": 0.45, "boss_02": 0.6, "boss_03": 1.05, "boss_04": 0.65}
# From here on the bot's monsters are at their top level and its power hardly grows, while the Siege Engine's
# shells, which grow with its level, break the wall before its hit points run out: it asks for fewer of them.
LATE_SIEGE_FROM = 90
LATE_SIEGE_RATIO = 1.3
# Below this even a boss stage is more than a player who plays well can hold; late, where the bot's power no longer
# grows, a little more.
LEAST_RATIO = 0.9
LATE_LEAST_FROM = 70
LATE_LEAST_RATIO = 1.1


def bot_power(s):
    for (a, pa), (b, pb) in zip(BOT_POWER, BOT_POWER[1:]):
        if a <= s <= b:
            return math.exp(math.log(pa) + (math.log(pb) - math.log(pa)) * (s - a) / (b - a))
    return BOT_POWER[-1][1]


def power_ratio(s):
    ratio = EARLY_RATIO.get(s, EASY_RATIO if s <= EASY_UNTIL else EARLY_MID_RATIO if s <= EARLY_MID_UNTIL else RATIO)
    if not is_boss_stage(s):
        return ratio
    boss = boss_of(s)
    scale = LATE_SIEGE_RATIO if boss == "boss_03" and s >= LATE_SIEGE_FROM else BOSS_RATIO[boss]
    return max(ratio * scale, LATE_LEAST_RATIO if s >= LATE_LEAST_FROM else LEAST_RATIO)


def enemy_level(s, hp_at_level_one, seconds):
    """The level at which the stage's enemies bring the hit points per second its place on the curve asks for."""
    wanted = bot_power(s) / power_ratio(s) * seconds
    return max(1, half_up(wanted / hp_at_level_one))


def wave_count(s):
    return min(3 + s // 12, 10)


def wave_seconds(s):
    return 20 + min(s // 10, 10)


def budget(s):
    """Zombie-equivalents per wave."""
    return min(5 + s // 5, 26)


def lane_count(s):
    return min(2 + s // 6, 5)


def is_boss_stage(s):
    return s % 5 == 0


def boss_of(s):
    return BOSS_BY_STAGE_MOD_20[s % 20]


def unlocked(s, exclude=()):
    return [kind for kind, first in UNLOCKS if first <= s and kind not in exclude]


def new_kinds(s, exclude=()):
    """Kinds met for the first time in the last five stages: each fills one lane of every wave."""
    return [kind for kind, first in UNLOCKS if first <= s < first + 5 and kind not in exclude]


def fill_lanes(rng, lanes, kinds, fresh, per_lane_budget, level):
    """One enemy kind per lane, at most one heavy lane per wave; count from the lane's share of the budget."""
    cells = {}
    heavy_used = False
    order = list(lanes)
    rng.shuffle(order)
    queue = list(fresh)
    for lane in order:
        if queue:
            kind = queue.pop(0)
        else:
            choices = [k for k in kinds if not (heavy_used and k in HEAVY)]
            kind = rng.choice(choices)
        if kind in HEAVY:
            heavy_used = True
        count = max(1, half_up(per_lane_budget / ZOMBIE_EQ[kind]))
        cells[lane] = f"{kind}|{level}|{count}"
    return cells


def stage_json(name, waves):
    """waves: list of (delay, total, {column: cell})."""
    cols = {f"datacol{c}": [w[2].get(c, "") for w in waves] for c in range(1, 6)}
    return {
        "name": name,
        "columns": {
            "waveid": [f"W{i + 1:02d}" for i in range(len(waves))],
            "wavename": [i + 1 for i in range(len(waves))],
            "wavetimedelay": [w[0] for w in waves],
            "wavetotaltime": [w[1] for w in waves],
            **cols,
        },
    }


def format_name(prefix, index):
    return f"{prefix}_{'0' if index < 10 else ''}{index}"


LEVEL = "{level}"


def campaign_stage(s):
    """The waves' enemies are laid out at a placeholder level, which is then set from the stage's hit points."""
    rng = random.Random(1000 + s)
    level = LEVEL
    lanes = LANE_SETS[lane_count(s)]
    z = budget(s)
    kinds = unlocked(s)
    fresh = new_kinds(s)
    count = wave_count(s)
    waves = []
    for w in range(count):
        last = w == count - 1
        delay = 3 if w == 0 else 2
        if last and is_boss_stage(s):
            others = [lane for lane in lanes if lane != BOSS_COLUMN]
            cells = fill_lanes(rng, others, kinds, fresh, z / len(lanes) / 2, level)
            cells[BOSS_COLUMN] = f"{boss_of(s)}|{level}|1"
            delay = 4
        else:
            cells = fill_lanes(rng, lanes, kinds, fresh, z / len(lanes), level)
        waves.append((delay, wave_seconds(s), cells))
    hp = sum(ENEMY_HP[kind] * int(count) for _, _, cells in waves for kind, _, count in (c.split("|") for c in cells.values()))
    seconds = sum(delay + total for delay, total, _ in waves)
    real = str(enemy_level(s, hp, seconds))
    waves = [(delay, total, {lane: cell.replace(LEVEL, real) for lane, cell in cells.items()}) for delay, total, cells in waves]
    return stage_json(format_name("Level", s), waves)


def gold_farm(index):
    waves = []
    for w in range(3 + index):
        if w % 2 == 0:
            cells = {c: "agility_03|1|3" for c in range(1, 6)}
        else:
            cells = {1: "agility_03|1|3", 2: "zombie_01|1|2", 3: "agility_03|1|3", 4: "zombie_01|1|2", 5: "agility_03|1|3"}
        waves.append((3 if w == 0 else 2, 25, cells))
    return stage_json(format_name("Farm_Gold", index), waves)


def gem_farm(index):
    waves = []
    for w in range(2 + index):
        cells = {c: "agility_04|1|2" for c in range(1, 6)}
        if w % 2 == 1:
            cells[3] = "zombie_01|1|2"
        waves.append((3 if w == 0 else 2, 25, cells))
    return stage_json(format_name("Farm_Gem", index), waves)


def normal_farm(index):
    """Training waves: the campaign mix (without the Broodmother) at level 1, which the player's stage raises."""
    rng = random.Random(5000 + index)
    kinds = unlocked(CAMPAIGN_STAGES, exclude=("tanker_02",))
    z = 7 + index
    waves = []
    for w in range(6 + 2 * index):
        cells = fill_lanes(rng, LANE_SETS[5], kinds, [], z / 5, 1)
        waves.append((3 if w == 0 else 2, 22, cells))
    return stage_json(format_name("Farm_Normal", index), waves)


def boss_farm(index):
    """A line of three bosses with escorts; never the Puppet Master, whose decoys would be raised twice."""
    bosses = ["boss_01", "boss_02", "boss_03"]
    order = bosses[index - 1:] + bosses[:index - 1]
    waves = []
    for w, boss in enumerate(order):
        escort = f"zombie_01|1|{2 + index}"
        cells = {2: escort, 3: f"{boss}|1|1", 4: escort}
        if w > 0:
            cells[1] = "agility_01|1|3"
            cells[5] = "agility_01|1|3"
        waves.append((4 if w == 0 else 3, 30, cells))
    return stage_json(format_name("Farm_Boss", index), waves)


FARMS = [
    ("farm_gold", "Gold", gold_farm),
    ("farm_gem", "Gem", gem_farm),
    ("farm_normal", "Normal", normal_farm),
    ("farm_boss", "Boss", boss_farm),
]
