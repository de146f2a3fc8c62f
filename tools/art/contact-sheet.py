#!/usr/bin/env python3
"""Draws contact sheets of content/art/ so the whole set can be judged at once.

    python3 tools/art/contact-sheet.py OUT_DIR

Writes OUT_DIR/monsters.png (the 40 monster levels with their tier badges,
one family per row), OUT_DIR/elites.png (every elite at its three art stages
in its rank frame) and OUT_DIR/others.png (enemies, bosses, eggs, items,
menu icons and effect sprites). Needs Pillow (Debian: python3-pil).
"""

import json
import sys
from pathlib import Path

try:
    from PIL import Image, ImageDraw, ImageFont
except ImportError:
    sys.exit("Pillow is missing: install python3-pil and run with the system python (/usr/bin/python3)")

REPO = Path(__file__).resolve().parents[2]
ART = REPO / "content" / "art"
FONT = REPO / "content" / "fonts" / "Quicksand-Bold.ttf"
BACKGROUND = (38, 50, 72)
SLOT = (58, 76, 104)
TEXT = (236, 240, 246)


def font(size):
    return ImageFont.truetype(str(FONT), size)


def rgb(text):
    return tuple(int(text[i:i + 2], 16) for i in (1, 3, 5))


def picture(manifest, name, size=64):
    img = Image.open(ART / manifest["pictures"][name]).convert("RGBA")
    return img if img.width == size else img.resize((size, size), Image.LANCZOS)


def badge(draw, x, y, level, color):
    """The level badge: a tier-coloured disc with the level in outlined digits."""
    r = 13
    draw.ellipse((x - r, y - r, x + r, y + r), fill=rgb(color), outline=(255, 255, 255), width=2)
    draw.text((x, y), str(level), font=font(15), fill=(255, 255, 255), anchor="mm", stroke_width=2, stroke_fill=(30, 30, 40))


def monsters(manifest, out):
    tiers = manifest["tiers"]["list"]
    cell_w, cell_h, label_w, pad = 92, 92, 96, 12
    sheet = Image.new("RGB", (label_w + cell_w * 5 + pad, pad + cell_h * len(tiers) + pad), BACKGROUND)
    draw = ImageDraw.Draw(sheet)
    for row, tier in enumerate(tiers):
        y0 = pad + row * cell_h
        draw.text((10, y0 + cell_h // 2), tier["family"], font=font(16), fill=rgb(tier["color"]), anchor="lm")
        for col, level in enumerate(range(tier["from"], tier["to"] + 1)):
            x0 = label_w + col * cell_w
            draw.rounded_rectangle((x0 + 4, y0 + 4, x0 + cell_w - 4, y0 + cell_h - 4), radius=14, fill=SLOT)
            img = picture(manifest, f"unit/normal_{level:02d}")
            sheet.paste(img, (x0 + (cell_w - 64) // 2, y0 + 10), img)
            badge(draw, x0 + 20, y0 + cell_h - 20, level, tier["color"])
    sheet.save(out / "monsters.png")


def elites(manifest, out):
    ranks = {r["rank"]: r for r in manifest["ranks"]}
    cell, label_w, pad = 88, 200, 12
    entries = list(manifest["elites"].items())
    sheet = Image.new("RGB", (label_w + cell * 3 + pad, pad * 2 + cell * len(entries)), BACKGROUND)
    draw = ImageDraw.Draw(sheet)
    for row, (unit_id, elite) in enumerate(entries):
        rank = ranks[elite["rank"]]
        y0 = pad + row * cell
        draw.text((10, y0 + cell // 2), f"{unit_id}  {rank['name']}", font=font(16), fill=rgb(rank["frame"]), anchor="lm")
        for col, name in enumerate(elite["stages"]):
            x0 = label_w + col * cell
            draw.rounded_rectangle((x0 + 4, y0 + 4, x0 + cell - 4, y0 + cell - 4), radius=12, fill=SLOT, outline=rgb(rank["frame"]), width=4)
            img = picture(manifest, name)
            sheet.paste(img, (x0 + (cell - 64) // 2, y0 + (cell - 64) // 2), img)
    sheet.save(out / "elites.png")


def others(manifest, out):
    names = [n for n in manifest["pictures"] if not n.startswith("unit/")]
    cols, cell_w, cell_h, pad = 10, 96, 100, 10
    boss_size = int(64 * manifest["boss"]["scale"])
    rows = (len(names) + cols - 1) // cols
    sheet = Image.new("RGB", (pad * 2 + cols * cell_w, pad * 2 + rows * cell_h + boss_size + 40), BACKGROUND)
    draw = ImageDraw.Draw(sheet)
    for i, name in enumerate(names):
        x0, y0 = pad + (i % cols) * cell_w, pad + (i // cols) * cell_h
        img = picture(manifest, name)
        sheet.paste(img, (x0 + (cell_w - 64) // 2, y0 + 4), img)
        draw.text((x0 + cell_w // 2, y0 + 80), name.split("/", 1)[1], font=font(11), fill=TEXT, anchor="mm")
    y = pad + rows * cell_h + 10
    frame = rgb(manifest["boss"]["frame"])
    for i, name in enumerate(manifest["enemyKinds"]["boss"]):
        x = pad + i * (boss_size + 30)
        draw.rounded_rectangle((x, y, x + boss_size + 16, y + boss_size + 16), radius=16, fill=SLOT, outline=frame, width=5)
        img = picture(manifest, name, boss_size)
        sheet.paste(img, (x + 8, y + 8), img)
    sheet.save(out / "others.png")


def main(argv):
    out = Path(argv[1] if len(argv) > 1 else "/tmp/art-sheet")
    out.mkdir(parents=True, exist_ok=True)
    manifest = json.loads((ART / "manifest.json").read_text(encoding="utf-8"))
    monsters(manifest, out)
    elites(manifest, out)
    others(manifest, out)
    print(f"contact sheets written to {out}")


if __name__ == "__main__":
    main(sys.argv)
