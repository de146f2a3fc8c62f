#!/usr/bin/env python3
"""Prints the difficulty and economy curve of the generated campaign: per stage the waves, enemies, enemy level,
total enemy hit points, the damage per second needed to clear it in its wave time, kill gold and first-clear
rewards. Reads the content folder, so hand edits show up too."""

import csv
import json
import os
import sys

root = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "content")


def table(name):
    with open(os.path.join(root, "tables", name), encoding="utf-8") as f:
        return list(csv.DictReader(f))


enemies = {row["ID"]: row for row in table("enemy_units.csv")}
rewards = {int(row["Stage_ID"]): row for row in table("stage_rewards.csv")}
with open(os.path.join(root, "stages", "manifest.csv"), encoding="utf-8") as f:
    manifest = [row for row in csv.DictReader(f) if row["Container"] == "campaign"]

print(f"{'stage':>5} {'waves':>5} {'secs':>5} {'enemies':>7} {'level':>5} {'enemy hp':>10} {'hp/s':>8} "
      f"{'kill gold':>9} {'clear gold':>10} {'gems':>4} {'exp':>4}")
for row in manifest:
    s = int(row["Stage_Index"])
    with open(os.path.join(root, "stages", row["File"]), encoding="utf-8") as f:
        cols = json.load(f)["columns"]
    seconds = sum(cols["wavetimedelay"]) + sum(cols["wavetotaltime"])
    count = hp = gold = 0
    level = 0
    for k in range(1, 6):
        for cell in cols[f"datacol{k}"]:
            if not cell:
                continue
            kind, lvl, n = cell.split("|")
            lvl, n = int(lvl), int(n)
            unit = enemies[kind]
            level = max(level, lvl)
            count += n
            hp += n * float(unit["Unit_Hp"]) * lvl
            gold += n * round(float(unit["Unit_Gold_Earn"]) * (1 + (lvl - 1) / 200))
    r = rewards[s]
    print(f"{s:>5} {len(cols['waveid']):>5} {seconds:>5} {count:>7} {level:>5} {hp:>10.0f} {hp / seconds:>8.0f} "
          f"{gold:>9} {r['Gold_Earn']:>10} {r['Gem_Earn']:>4} {r['Exp_Earn']:>4}")
