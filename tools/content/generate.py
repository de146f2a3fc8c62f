#!/usr/bin/env python3
"""Writes the game's content folder: the CSV tables, one JSON file per stage and the JSON data assets.

Run from anywhere: python3 tools/content/generate.py [content-folder]. The generated files are committed and are
what the game reads; a designer may also edit them by hand (re-running this script overwrites such edits).
"""

import csv
import json
import os
import sys

import config
import economy
import stages
import texts
from units import NORMALS, ELITES, ENEMIES

UNIT_COLUMNS = ["ID", "Unit_Name", "Unit_Rank", "Unit_Hp", "Unit_Damage", "Unit_Move_Speed", "Unit_Fire_Rate",
                "Unit_Critical_Rate", "Unit_Critical_Damage", "Unit_Attack_Range", "Unit_Gold_Earn", "Unit_Gem_Earn"]


def number(x):
    if isinstance(x, float) and x.is_integer():
        return str(int(x))
    return str(x)


def write_csv(path, header, rows):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", newline="", encoding="utf-8") as f:
        writer = csv.writer(f, lineterminator="\n")
        writer.writerow(header)
        for row in rows:
            writer.writerow([number(cell) if isinstance(cell, (int, float)) else cell for cell in row])


def write_dict_csv(path, rows):
    write_csv(path, list(rows[0].keys()), [list(row.values()) for row in rows])


def write_json(path, data):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8") as f:
        json.dump(data, f, indent=2)
        f.write("\n")


def write_stage(path, data):
    """One member per line, so that a stage reads like its waves side by side and diffs stay small."""
    os.makedirs(os.path.dirname(path), exist_ok=True)
    members = [f'    {json.dumps(key)}: {json.dumps(value)}' for key, value in data["columns"].items()]
    with open(path, "w", encoding="utf-8") as f:
        f.write("{\n")
        f.write(f'  "name": {json.dumps(data["name"])},\n')
        f.write('  "columns": {\n' + ",\n".join(members) + "\n  }\n}\n")


def alliance_rows():
    rows = []
    for uid, name, hp, dmg, rate, crit, crit_dmg, rng, _ in NORMALS:
        rows.append([uid, name, 0, hp, dmg, 0, rate, crit, crit_dmg, rng, 0, 0])
    for uid, name, rank, hp, dmg, rate, crit, crit_dmg, rng, _ in ELITES:
        rows.append([uid, name, rank, hp, dmg, 0, rate, crit, crit_dmg, rng, 0, 0])
    return rows


def enemy_rows():
    return [[uid, name, 0, hp, dmg, speed, rate, crit, crit_dmg, rng, gold, gems]
            for uid, name, hp, dmg, speed, rate, crit, crit_dmg, rng, gold, gems, _ in ENEMIES]


def main():
    root = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content")
    root = os.path.normpath(root)
    tables = os.path.join(root, "tables")
    elite_rank = {unit[0]: unit[2] for unit in ELITES}
    elite_counts = {rank: sum(1 for unit in ELITES if unit[2] == rank) for rank in (1, 2, 3)}

    write_csv(os.path.join(tables, "alliance_units.csv"), UNIT_COLUMNS, alliance_rows())
    write_csv(os.path.join(tables, "enemy_units.csv"), UNIT_COLUMNS, enemy_rows())
    write_dict_csv(os.path.join(tables, "stage_rewards.csv"), economy.stage_rewards(elite_rank))
    write_dict_csv(os.path.join(tables, "level_ups.csv"), economy.level_ups())
    costs = economy.shard_costs()
    for rank, name in ((1, "rare"), (2, "epic"), (3, "legendary")):
        write_dict_csv(os.path.join(tables, f"shards_{name}.csv"), economy.shard_rows(rank, costs[rank]))
    write_csv(os.path.join(tables, "localization_en.csv"),
              ["Localication_ID", "Localication_Name", "Localication_Content_1", "Localication_Content_2",
               "Localication_Content_3"], texts.rows())
    write_csv(os.path.join(tables, "level_stats.csv"), economy.LEVEL_STATS_COLUMNS, economy.level_stats())

    manifest = []
    for s in range(1, stages.CAMPAIGN_STAGES + 1):
        rel = f"campaign/level_{s:03d}.json"
        write_stage(os.path.join(root, "stages", rel), stages.campaign_stage(s))
        manifest.append(["campaign", s, "None", rel])
    for container, kind, build in stages.FARMS:
        for index in (1, 2, 3):
            rel = f"farm/{kind.lower()}_{index}.json"
            write_stage(os.path.join(root, "stages", rel), build(index))
            manifest.append([container, index, kind, rel])
    write_csv(os.path.join(root, "stages", "manifest.csv"), ["Container", "Stage_Index", "Farm_Type", "File"], manifest)

    write_json(os.path.join(root, "config", "game_config.json"), config.GAME_CONFIG)
    write_json(os.path.join(root, "config", "shop_items.json"), config.SHOP_ITEMS)
    write_json(os.path.join(root, "config", "shop_iap.json"), config.SHOP_IAP)
    write_json(os.path.join(root, "config", "daily_rewards.json"), config.DAILY_REWARDS)
    write_json(os.path.join(root, "config", "daily_quests.json"), config.daily_quests(elite_counts))
    write_json(os.path.join(root, "registries", "thumbnails.json"), config.thumbnails())
    write_json(os.path.join(root, "registries", "backgrounds.json"), config.backgrounds())
    print(f"content written to {root}: {len(manifest)} stages, {len(texts.rows())} texts")


if __name__ == "__main__":
    main()
