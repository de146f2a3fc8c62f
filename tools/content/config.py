"""The settings asset and the other data assets, as JSON objects with the game's exact field names."""

from units import NORMALS, ELITES


def boost(gem_price, gem_pack, gold_minutes, gold_pack, seconds):
    return {"gemPrice": gem_price, "gemPackQuantity": gem_pack, "goldPrice": gold_minutes,
            "goldPackQuantity": gold_pack, "effectTime": seconds}


def lab(kind, base_gold, cost, buff, cap):
    return {"labType": kind, "baseGold": base_gold, "costPerLevel": cost, "buffPerlevel": buff, "maxLevel": cap}


def farm(kind, reset, per_day, win_minutes):
    return {"levelFarmType": kind, "timeReset": reset, "limitedPerDay": per_day, "winAfkMinutes": win_minutes}


GAME_CONFIG = {
    "timeSpawnEgg": 30,
    "timeEggBroke": 3,
    "allianceLevel": "level1",
    "loopInterval": 9,
    "percentSpawn": [35, 30, 20, 15],
    "defaultLevel": ["level1", "level2", "level3", "level4"],
    "rangeGreenEgg": [8, 7, 6, 5],
    "rangeGoldEgg": [6, 5, 4, 3],
    "boostUpSpeed": boost(20, 3, 40, 1, 15),
    "attackBoostUpPercent": 100,
    "boostUpGold": boost(20, 3, 40, 1, 20),
    "boostUpDmg": boost(25, 3, 40, 1, 15),
    "dmgBoostUpPercent": 50,
    "boostUpCrit": boost(25, 3, 40, 1, 15),
    "critBoostUpPercent": 300,
    "cherryBomb": boost(30, 3, 60, 1, 10),
    "cherryTarget": 6,
    "rope": boost(30, 3, 60, 1, 6),
    "ropeTarget": 5,
    "barierLevelA": 0.5,
    "barierLevelB": 1.0,
    "rewardTimeSpawn": 45,
    "floatingTime": 6,
    "numUnitSpawn": 3,
    "stageMin": 2,
    "eggPrice": 10,
    "coinWinPrice": 0,
    "coinLosePrice": 0,
    "timeBeforeIngame": 1.5,
    "afkGemRequire": 20,
    "maxHourAFK": 8,
    "timeResetSecond": 3600,
    "timeResetFreeChest": 1800,
    "limitShardAds": 3,
    "minLevelFarm": 7,
    "levelFarmSettings": [
        farm("Gold", 600, 3, 90),
        farm("Gem", 1800, 2, 20),
        farm("Normal", 600, 3, 45),
        farm("Boss", 3600, 1, 60),
    ],
    "isShowInterstitial": False,
    "timeBeforeShowInterMinutes": 10,
    "timeBetweenInterSeconds": 180,
    "timeExist": 2,
    "multiplyAFKSupply": 40,
    "maxTimesSupply": 3,
    "freeTimesSpin": 1,
    "maxTimesSpinPerDay": 4,
    "spinStartShowLevel": 4,
    "startStageRating": 10,
    "labSettings": [
        lab("PRICE_OFF", 500, 0.25, -0.01, 40),
        lab("INCOME", 300, 0.20, 0.05, 60),
        lab("ATTACK", 150, 0.15, 0.03, 100),
        lab("HP", 150, 0.15, 0.03, 100),
        lab("CRIT_DMG", 300, 0.18, 0.05, 60),
    ],
    "isForward": False,
}


def rate(weight, gift, prop=0, rank="Normal"):
    return {"rate": weight, "gift": gift, "propertiesRelate": prop, "rank": rank}


def spin(weight, gift, prop, level, rank="Normal"):
    return {**rate(weight, gift, prop, rank), "level": level}


def shard_card(rank, weight, price, quantity):
    return {"rank": rank, "rate": weight, "price": price, "quantity": quantity}


SHOP_ITEMS = {
    "normalChestData": {
        "listRate": [
            rate(30, "AFK_COIN", 30), rate(10, "AFK_COIN", 60), rate(20, "NORMAL", -3), rate(10, "NORMAL", -2),
            rate(15, "SHARD", 5, "Rare"), rate(8, "SHARD", 3, "Epic"), rate(7, "GEM", 10),
        ],
        "type": "FREE", "quantity": 3, "limit": 3,
    },
    "gemChestData": {
        "listRate": [
            rate(25, "SHARD", 10, "Rare"), rate(20, "SHARD", 8, "Epic"), rate(10, "SHARD", 5, "Legendary"),
            rate(15, "NORMAL", -1), rate(15, "AFK_COIN", 120), rate(15, "GEM", 30),
        ],
        "type": "GEM", "quantity": 5, "limit": 0,
    },
    "watchShards": [shard_card("Rare", 60, 0, 3), shard_card("Epic", 30, 0, 2), shard_card("Legendary", 10, 0, 1)],
    "gemShards": [shard_card("Rare", 50, 30, 5), shard_card("Epic", 35, 60, 5), shard_card("Legendary", 15, 120, 5)],
    "watchMonsters": [{"relateMaxtier": -4, "rate": 60}, {"relateMaxtier": -3, "rate": 40}],
    "gemMonster": [{"relateMaxtier": -3, "rate": 40}, {"relateMaxtier": -2, "rate": 40}, {"relateMaxtier": -1, "rate": 20}],
    "startPrice": 5,
    "distancePrice": 1,
    "stageShards": [{"rank": "Rare", "rate": 60}, {"rank": "Epic", "rate": 30}, {"rank": "Legendary", "rate": 10}],
    "spinRate": [
        spin(25, "AFK_COIN", 20, 0), spin(10, "AFK_COIN", 60, 1), spin(3, "AFK_COIN", 180, 2),
        spin(25, "GEM", 5, 0), spin(8, "GEM", 20, 1), spin(2, "GEM", 50, 2),
        spin(17, "NORMAL", -3, 0), spin(10, "NORMAL", -1, 1),
    ],
}

# Packages are delivered without any payment on this platform, so none are offered.
SHOP_IAP = {"packageData": []}


def item(kind, quantity, display=False, rank="Normal", prop=0, unit_id=""):
    return {"itemType": kind, "propertiesRelate": prop, "rank": rank, "quantity": quantity, "id": unit_id,
            "isDisplay": display}


DAILY_REWARDS = {
    "dailyReward": [
        {"day": 1, "listItem": [item("GEM", 20, True)]},
        {"day": 2, "listItem": [item("BOOSTER_SPEED", 2, True), item("GEM", 10)]},
        {"day": 3, "listItem": [item("SHARD", 10, True, "Rare")]},
        {"day": 4, "listItem": [item("BOOSTER_GOLD", 2, True), item("GEM", 10)]},
        {"day": 5, "listItem": [item("GOLD_EGG", 3, True)]},
        {"day": 6, "listItem": [item("SHARD", 15, True, "Epic")]},
        {"day": 7, "listItem": [item("GEM", 100, True), item("SHARD", 10, False, "Legendary")]},
    ],
}


def quest(kind, target, gold_minutes, gems):
    return {"questType": kind, "numberRequest": target, "goldReward": gold_minutes, "gemReward": gems}


def achievement(index, kind, targets, gems):
    return {"index": index, "questType": kind, "numberRequest": targets, "gemReward": gems, "currentLevel": 0}


def daily_quests(elite_counts):
    return {
        "quest": [
            quest("SPAWN_EGG", 30, 60, 5),
            quest("MERGE_NORMAL", 40, 60, 5),
            quest("DEFEAT_BOSS", 2, 60, 10),
            quest("COMPLETE_CAMPAIGN", 3, 60, 10),
            quest("COMPLETE_MISSION", 2, 60, 10),
            quest("OPEN_CHEST", 2, 30, 5),
            quest("COMPLETE_DAILY_QUEST", 5, 0, 30),
        ],
        "achievement": [
            achievement(1, "SPAWN_EGG", [100, 1000, 5000], [20, 50, 150]),
            achievement(2, "MERGE_NORMAL", [100, 1000, 5000], [20, 50, 150]),
            achievement(3, "CLEAR_STAGE", [10, 50, 120], [30, 100, 300]),
            achievement(4, "OPEN_CHEST", [10, 50, 200], [20, 50, 100]),
            achievement(5, "MERGE_ELITE", [1, 5, 15], [20, 50, 150]),
            achievement(6, "UPGRADE_ELITE", [10, 100, 300], [20, 60, 150]),
            achievement(7, "USE_GOLD_BOOSTER", [5, 50, 200], [10, 30, 80]),
            achievement(8, "USE_SPEED_BOOSTER", [5, 50, 200], [10, 30, 80]),
            achievement(9, "DAILY_REWARD", [7, 30, 100], [20, 60, 150]),
            achievement(10, "HAVE_RARE", [1, 3, elite_counts[1]], [20, 50, 100]),
            achievement(11, "HAVE_EPIC", [1, 3, elite_counts[2]], [30, 80, 150]),
            achievement(12, "HAVE_LEGEND", [1, 2, elite_counts[3]], [50, 100, 200]),
            achievement(13, "WATCH_VIDEO", [10, 100, 500], [10, 40, 100]),
            achievement(14, "BUY_NORMAL", [5, 30, 100], [10, 30, 80]),
            achievement(15, "FARM_GOLD", [5, 30, 100], [15, 40, 100]),
            achievement(16, "FARM_GEM", [5, 30, 100], [15, 40, 100]),
            achievement(17, "FARM_NORMAL", [5, 30, 100], [15, 40, 100]),
            achievement(18, "FARM_BOSS", [5, 30, 100], [15, 40, 100]),
        ],
    }


# Item pictures by index (names of content/art/manifest.json): the ask popup, shop cards, the wheel and reward
# cards read this order: gold egg, gold booster, speed booster, gold pile, damage booster, crit booster,
# cherry bomb, rope, gem, free chest, gem chest, shard.
ITEM_PICTURES = [
    "egg/gold", "booster/coin", "booster/speed", "currency/gold_pile", "booster/damage", "booster/crit",
    "booster/cherry", "booster/rope", "currency/gem", "chest/free", "chest/gem", "currency/shard",
]

LOADING_ENEMIES = ["zombie_01", "zombie_02", "agility_01", "agility_02", "tanker_01", "tanker_02", "magic_01",
                   "magic_02", "boss_01", "boss_02", "boss_03", "boss_04"]


def thumbnails():
    return {
        "thumbnailsNormal": [f"unit/{unit[0]}" for unit in NORMALS],
        "thumbnailsElite": [f"unit/{unit[0]}_{stage}" for unit in ELITES for stage in range(3)],
        "monsterAnimation": [f"{unit[0]}_graphic" for unit in NORMALS + ELITES],
        "enemyAnimation": [f"{unit}_graphic" for unit in LOADING_ENEMIES],
        "thumbnailsItem": ITEM_PICTURES,
    }


# One battlefield theme per ten stages; the layers are painted from registries/background_themes.json.
BACKGROUND_CHAPTERS = ["meadow", "autumn", "desert", "beach", "swamp", "snow", "canyon", "night", "crystal", "volcano",
                       "haunted", "void"]


def backgrounds():
    return {
        "mapBackGroundDefines": [
            {"fromStage": 1 + 10 * i, "toStage": 10 + 10 * i, "mapBackGroundCanvas": f"bg_{name}",
             "spr": f"bg_{name}_blur"}
            for i, name in enumerate(BACKGROUND_CHAPTERS)
        ],
    }
