#!/usr/bin/env python3
"""Rebuilds content/art/ from the Noto emoji pictures of the npm package
emoji-datasource-google (64 px PNGs, Apache-2.0).

    python3 tools/art/build-art.py [PACKAGE_DIR]

PACKAGE_DIR is the installed package (the folder holding emoji.json and
img/google/64/). Without it the script installs the pinned version with npm
into a scratch folder outside the repository. Needs Pillow (Debian:
python3-pil).

Every picture the game uses is listed below: which emoji it comes from and,
for a few, how it is altered (tinted eggs, the green free chest, the three
art stages of each elite). The script wipes the picture folders, writes the
chosen PNGs and content/art/manifest.json, and copies the licence text.
"""

import json
import os
import shutil
import subprocess
import sys
from pathlib import Path

try:
    from PIL import Image, ImageChops, ImageDraw, ImageFilter
except ImportError:
    sys.exit("Pillow is missing: install python3-pil and run with the system python (/usr/bin/python3)")

PACKAGE = "emoji-datasource-google"
VERSION = "16.0.0"
SCRATCH = Path("/tmp/mergekeep-emoji")
SIZE = 64

REPO = Path(__file__).resolve().parents[2]
ART = REPO / "content" / "art"
FOLDERS = ["unit", "enemy", "boss", "egg", "currency", "booster", "chest", "menu", "lab", "fx"]

# Normal monsters: eight families of five levels. Each family is one tier of
# the level badge, so merge partners read at a glance by colour.
TIERS = [
    ("Chicks", "#B0BEC5", ["hatching_chick", "hatched_chick", "baby_chick", "chicken", "rooster"]),
    ("Cats", "#66BB6A", ["cat2", "black_cat", "leopard", "tiger2", "lion_face"]),
    ("Frost", "#29B6F6", ["penguin", "seal", "wolf", "polar_bear", "mammoth"]),
    ("Sea", "#5C6BC0", ["fish", "tropical_fish", "blowfish", "dolphin", "shark"]),
    ("Spikes", "#AB47BC", ["hedgehog", "scorpion", "goat", "ram", "moose"]),
    ("Heavies", "#EC407A", ["crab", "turtle", "hippopotamus", "rhinoceros", "elephant"]),
    ("Birds", "#FF7043", ["bird", "owl", "parrot", "peacock", "eagle"]),
    ("Mythic", "#FFCA28", ["unicorn_face", "sauropod", "t-rex", "dragon_face", "dragon"]),
]

# Frame colours by unit rank; Normal frames the monster cards of the team screens.
RANKS = {0: ("Normal", "#90A4AE"), 1: ("Rare", "#42A5F5"), 2: ("Epic", "#AB47BC"), 3: ("Legendary", "#FFB300")}

ELITES = [
    ("elite_01", 1, "smiling_imp"),
    ("elite_02", 1, "snowman_without_snow"),
    ("elite_03", 1, "dog"),
    ("elite_04", 1, "moyai"),
    ("elite_05", 1, "elf"),
    ("elite_06", 1, "frog"),
    ("elite_07", 2, "lizard"),
    ("elite_08", 2, "snake"),
    ("elite_09", 2, "beetle"),
    ("elite_10", 2, "fox_face"),
    ("elite_11", 2, "deer"),
    ("elite_12", 3, "phoenix"),
    ("elite_13", 3, "squid"),
    ("elite_14", 3, "genie"),
    ("elite_15", 3, "female_vampire"),
]
ELITE_STAGE_LEVELS = 10  # art stage = elite level / 10: _0 below 10, _1 for 10-19, _2 for 20-29

# Enemies by kind. The first ids are the enemy table's; the further variants
# give new ids of a kind their own face (id "kind_NN" takes entry NN of its
# kind, wrapping around when the kind has fewer pictures).
ENEMY_KINDS = {
    "zombie": ["zombie", "female_zombie", "male_zombie"],
    "agility": ["rat", "bat", "japanese_goblin", "space_invader", "mosquito"],
    "tanker": ["japanese_ogre", "spider", "gorilla"],
    "magic": ["mage", "troll", "alien"],
}
BOSSES = ["octopus", "boar", "robot_face", "clown_face"]
PUPPET_DUMMY = ("puppet_01_dummy", "nesting_dolls")
ENEMY_SCALE = {"zombie": 1.0, "agility": 0.85, "tanker": 1.25, "magic": 1.0, "puppet": 0.9}
BOSS_LOOK = {"scale": 1.7, "frame": "#E53935"}

# Everything else: picture name -> emoji, or (emoji, alterations joined by "+"; "turn:DEG" turns it anticlockwise).
OTHER = {
    "egg/green": ("egg", "tint:#1B5E20:#43C04A:#E4FFD4"),
    "egg/gold": ("egg", "tint:#8A5200:#F6B50E:#FFF7C8"),
    "egg/hatch": ("egg", "hatch:#1B5E20:#43C04A:#E4FFD4"),
    "currency/gold": "coin",
    "currency/gold_pile": "moneybag",
    "currency/gem": "gem",
    "currency/shard": "jigsaw",
    "currency/exp": "star2",
    "booster/speed": "zap",
    "booster/coin": "money_mouth_face",
    "booster/damage": "crossed_swords",
    "booster/crit": "dart",
    "booster/cherry": "cherries",
    "booster/rope": "knot",
    "chest/free": ("gift", "hue:120"),
    "chest/gem": "gift",
    "menu/shop": "shopping_trolley",
    "menu/team": "shield",
    "menu/lab": "test_tube",
    "menu/quest": "scroll",
    "menu/achievement": "trophy",
    "menu/daily": "date",
    "menu/spin": "ferris_wheel",
    "menu/settings": "gear",
    "menu/pause": "double_vertical_bar",
    "menu/home": "house",
    "menu/play": "arrow_forward",
    "menu/replay": "repeat",
    "menu/next": "black_right_pointing_double_triangle_with_vertical_bar",
    "menu/video": "clapper",
    "menu/close": "x",
    "menu/lock": "lock",
    "menu/unlock": "unlock",
    "menu/star": "star",
    "menu/speed": "fast_forward",
    "menu/farm": "ear_of_rice",
    "menu/emergency": "sos",
    "menu/info": "information_source",
    "menu/sound": "loud_sound",
    "menu/mute": "mute",
    "menu/boss": "skull",
    "menu/profile": "bust_in_silhouette",
    "menu/level_up": "up",
    "menu/new": "new",
    "menu/ok": "white_check_mark",
    "menu/left": "arrow_left",
    "menu/right": "arrow_right",
    "menu/upgrade": "arrow_double_up",
    "menu/warning": "warning",
    "menu/wall": "bricks",
    "menu/tower": "european_castle",
    "menu/stage": "triangular_flag_on_post",
    "menu/plus": "heavy_plus_sign",
    "menu/edit": "pencil2",
    "menu/hand": "point_up_2",
    "menu/narrator": "fairy",
    "lab/price_off": "label",
    "lab/income": "chart_with_upwards_trend",
    "lab/attack": "dagger_knife",
    "lab/hp": "sparkling_heart",
    "lab/crit_damage": "boom",
    "fx/spark": "sparkles",
    "fx/star": "star2",
    "fx/explosion": "boom",
    "fx/smoke": "dash",
    "fx/coin": "coin",
    "fx/heart": "heart",
    "fx/shield": "shield",
    "fx/fire": "fire",
    "fx/frost": "snowflake",
    "fx/ice": "ice_cube",
    "fx/zap": "zap",
    "fx/stun": "dizzy",
    "fx/water": "droplet",
    "fx/leaf": "leaves",
    "fx/rock": "rock",
    "fx/wind": "cyclone",
    "fx/bubbles": "bubbles",
    "fx/hit": "anger",
    "fx/music": "musical_note",
    "fx/chains": "chains",
    "fx/bomb": "bomb",
    "fx/rocket": "rocket",
    "fx/arrow": "bow_and_arrow",
    "fx/void": "crystal_ball",
    "fx/cherry": "cherries",
    "fx/power": "muscle",
    "fx/crit": "dart",
    "fx/drops": "sweat_drops",
    "fx/confetti": "confetti_ball",
    "fx/tada": "tada",
    "fx/soul": "ghost",
    "fx/bone": "bone",
    "fx/crown": "crown",
    "fx/tentacle": ("worm", "tint:#24062F:#7B2FA8:#E3B8FF+turn:-80"),
}

# thumbnailsItem is read by index by the shop, spin wheel and reward popups;
# the first name is the item's entry in content/registries/thumbnails.json.
ITEMS = [
    ("item_gold_egg", "egg/gold"), ("item_booster_gold", "booster/coin"), ("item_booster_speed", "booster/speed"),
    ("item_gold_pile", "currency/gold_pile"), ("item_booster_dmg", "booster/damage"), ("item_booster_crit", "booster/crit"),
    ("item_cherry_bomb", "booster/cherry"), ("item_rope", "booster/rope"), ("item_gem", "currency/gem"),
    ("item_free_chest", "chest/free"), ("item_gem_chest", "chest/gem"), ("item_shard", "currency/shard"),
]
ALIASES = {"egg": "egg/green", "egggold": "egg/gold"}


def locate_package(argv):
    if len(argv) > 1:
        return Path(argv[1])
    pkg = SCRATCH / "node_modules" / PACKAGE
    if not (pkg / "emoji.json").exists():
        SCRATCH.mkdir(parents=True, exist_ok=True)
        subprocess.run(["npm", "install", "--no-save", "--prefix", str(SCRATCH), f"{PACKAGE}@{VERSION}"], check=True)
    return pkg


def emoji_index(pkg):
    index = {}
    for entry in json.loads((pkg / "emoji.json").read_text(encoding="utf-8")):
        if not entry.get("has_img_google"):
            continue
        for name in entry["short_names"]:
            index.setdefault(name, entry["image"])
    return index


def hex_rgb(text):
    return tuple(int(text[i:i + 2], 16) for i in (1, 3, 5))


def tint(img, dark, mid, light):
    """Recolours a picture along a dark-mid-light ramp, keeping its shading.
    The range is taken over the opaque pixels and the mid colour sits half
    way, where the body of the egg lies."""
    grey = img.convert("L")
    opaque = [v for v, a in zip(grey.getdata(), img.getchannel("A").getdata()) if a > 200]
    lo, hi = min(opaque), max(opaque)
    span = max(hi - lo, 1)
    grey = grey.point(lambda v: max(0, min(255, (v - lo) * 255 // span)))
    stops = [hex_rgb(dark), hex_rgb(mid), hex_rgb(light)]
    knee = 120

    def ramp(v, band):
        a, b, t = (stops[0], stops[1], v / knee) if v < knee else (stops[1], stops[2], (v - knee) / (255 - knee))
        return round(a[band] + (b[band] - a[band]) * t)

    bands = [grey.point(lambda v, band=band: ramp(v, band)) for band in range(3)]
    out = Image.merge("RGB", bands).convert("RGBA")
    out.putalpha(img.getchannel("A"))
    return out


def hue_shift(img, degrees):
    alpha = img.getchannel("A")
    h, s, v = img.convert("RGB").convert("HSV").split()
    shift = degrees * 256 // 360
    h = h.point(lambda x: (x + shift) % 256)
    out = Image.merge("HSV", (h, s, v)).convert("RGBA")
    out.putalpha(alpha)
    return out


def hatching(img, dark, mid, light):
    """The egg, a little smaller, with its top cracked off and tipped back,
    light shining out of the crack."""
    egg = Image.new("RGBA", (SIZE, SIZE), (0, 0, 0, 0))
    egg.alpha_composite(scaled(tint(img, dark, mid, light), 50), (7, 14))
    crack_y = 32
    zigzag = [(x, crack_y + (4 if (x // 5) % 2 else -3)) for x in range(0, SIZE + 5, 5)]
    top_mask = Image.new("L", egg.size, 0)
    ImageDraw.Draw(top_mask).polygon([(0, 0), (SIZE, 0)] + zigzag[::-1], fill=255)
    top = Image.new("RGBA", egg.size, (0, 0, 0, 0))
    top.paste(egg, (0, 0), top_mask)
    bottom = Image.new("RGBA", egg.size, (0, 0, 0, 0))
    bottom.paste(egg, (0, 0), ImageChops.invert(top_mask))
    top = top.rotate(24, resample=Image.BICUBIC, center=(10, crack_y), translate=(0, -8))
    light_layer = Image.new("RGBA", egg.size, (0, 0, 0, 0))
    ImageDraw.Draw(light_layer).ellipse((14, 14, 50, 42), fill=(255, 244, 160, 230))
    out = Image.new("RGBA", egg.size, (0, 0, 0, 0))
    out.alpha_composite(light_layer.filter(ImageFilter.GaussianBlur(6)))
    out.alpha_composite(bottom)
    out.alpha_composite(top)
    return out


def scaled(img, size):
    return img.resize((size, size), Image.LANCZOS)


def glow(body, offset, color, spread, strength):
    """A soft rim of light in the rank colour that follows the creature's outline."""
    mask = Image.new("L", (SIZE, SIZE), 0)
    mask.paste(body.getchannel("A"), offset)
    mask = mask.filter(ImageFilter.MaxFilter(spread * 2 + 1)).filter(ImageFilter.GaussianBlur(spread))
    mask = mask.point(lambda v: min(255, v * strength // 100))
    layer = Image.new("RGBA", (SIZE, SIZE), hex_rgb(color) + (0,))
    layer.putalpha(mask)
    return layer


def elite_stage(base, stage, color, extras):
    """Art stage 0 is the plain creature; stage 1 adds a glow in the rank
    colour and a sparkle; stage 2 a stronger glow, two sparkles and a crown."""
    if stage == 0:
        return base.copy()
    out = Image.new("RGBA", (SIZE, SIZE), (0, 0, 0, 0))
    if stage == 1:
        body, at = scaled(base, 54), (5, 6)
        out.alpha_composite(glow(body, at, color, 3, 160))
        out.alpha_composite(body, at)
        out.alpha_composite(scaled(extras["sparkles"], 20), (43, 1))
    else:
        body, at = scaled(base, 48), (8, 10)
        out.alpha_composite(glow(body, at, color, 4, 260))
        out.alpha_composite(glow(body, at, "#FFFFFF", 1, 200))
        out.alpha_composite(body, at)
        out.alpha_composite(scaled(extras["crown"], 26), (19, 0))
        out.alpha_composite(scaled(extras["sparkles"], 18), (45, 4))
        out.alpha_composite(scaled(extras["sparkles"], 14), (3, 8))
    return out


def main(argv):
    pkg = locate_package(argv)
    index = emoji_index(pkg)
    images = pkg / "img" / "google" / "64"

    def load(short_name):
        if short_name not in index:
            sys.exit(f"no Noto picture named '{short_name}' in {pkg}")
        return Image.open(images / index[short_name]).convert("RGBA")

    for folder in FOLDERS:
        shutil.rmtree(ART / folder, ignore_errors=True)
        (ART / folder).mkdir(parents=True)

    pictures, sources = {}, {}
    aliases = dict(ALIASES)
    aliases.update(ITEMS)

    def unit_aliases(unit_id, name):
        """The table id and the figure name of a unit both lead to its picture."""
        aliases[unit_id] = name
        aliases[f"{unit_id}_graphic"] = name

    def save(name, img, source):
        rel = f"{name}.png"
        img.save(ART / rel, optimize=True)
        pictures[name] = rel
        sources[name] = source

    tiers = []
    for t, (family, color, line) in enumerate(TIERS):
        first = t * len(line) + 1
        tiers.append({"tier": t + 1, "from": first, "to": first + len(line) - 1, "family": family, "color": color})
        for i, short_name in enumerate(line):
            save(f"unit/normal_{first + i:02d}", load(short_name), short_name)
            unit_aliases(f"normal_{first + i:02d}", f"unit/normal_{first + i:02d}")

    extras = {"sparkles": load("sparkles"), "crown": load("crown")}
    elites = {}
    for unit_id, rank, short_name in ELITES:
        base = load(short_name)
        stages = []
        for stage in range(3):
            name = f"unit/{unit_id}_{stage}"
            save(name, elite_stage(base, stage, RANKS[rank][1], extras), short_name if stage == 0 else f"{short_name}, art stage {stage}")
            stages.append(name)
        elites[unit_id] = {"rank": rank, "stages": stages}
        # the elite's templates for levels 10-19 and 20-29 carry these names
        unit_aliases(unit_id, stages[0])
        aliases[f"unit/{unit_id}"] = stages[0]
        for stage, name in enumerate(stages):
            aliases[f"{unit_id}_{stage}"] = name
        aliases[f"{unit_id}_02"] = stages[1]
        aliases[f"{unit_id}_03"] = stages[2]

    enemy_kinds = {}
    for kind, line in ENEMY_KINDS.items():
        enemy_kinds[kind] = []
        for i, short_name in enumerate(line):
            name = f"enemy/{kind}_{i + 1:02d}"
            save(name, load(short_name), short_name)
            unit_aliases(f"{kind}_{i + 1:02d}", name)
            enemy_kinds[kind].append(name)
    dummy_id, dummy_emoji = PUPPET_DUMMY
    save(f"enemy/{dummy_id}", load(dummy_emoji), dummy_emoji)
    unit_aliases(dummy_id, f"enemy/{dummy_id}")
    enemy_kinds["puppet"] = [f"enemy/{dummy_id}"]
    enemy_kinds["boss"] = []
    for i, short_name in enumerate(BOSSES):
        name = f"boss/boss_{i + 1:02d}"
        save(name, load(short_name), short_name)
        unit_aliases(f"boss_{i + 1:02d}", name)
        enemy_kinds["boss"].append(name)

    for name, source in OTHER.items():
        short_name, change = (source, None) if isinstance(source, str) else source
        img = load(short_name)
        if change:
            ops = []
            for step in change.split("+"):
                op, *args = step.split(":")
                if op == "tint":
                    img = tint(img, *args)
                elif op == "hatch":
                    img = hatching(img, *args)
                elif op == "hue":
                    img = hue_shift(img, int(args[0]))
                elif op == "turn":
                    img = img.rotate(float(args[0]), resample=Image.BICUBIC)
                ops.append(op)
            short_name = f"{short_name}, {', '.join(ops)}"
        save(name, img, short_name)

    manifest = {
        "format": 1,
        "size": SIZE,
        "attribution": "Pictures: Noto Emoji by Google, Apache License 2.0 (see content/art/LICENSE-emoji.txt)",
        "pictures": pictures,
        "tiers": {"levelsPerTier": 5, "list": tiers},
        "ranks": [{"rank": r, "name": n, "frame": c} for r, (n, c) in RANKS.items()],
        "eliteStages": {"levelsPerStage": ELITE_STAGE_LEVELS, "count": 3},
        "elites": elites,
        "enemyKinds": enemy_kinds,
        "enemyScale": ENEMY_SCALE,
        "boss": BOSS_LOOK,
        "items": [picture for _, picture in ITEMS],
        "aliases": aliases,
        "emoji": sources,
    }
    for name in aliases.values():
        assert name in pictures, name
    (ART / "manifest.json").write_text(json.dumps(manifest, indent=2) + "\n", encoding="utf-8")
    write_licence()
    print(f"{len(pictures)} pictures written to {ART.relative_to(REPO)}")


def write_licence():
    apache = Path("/usr/share/common-licenses/Apache-2.0")
    header = (
        "The pictures under content/art/ are Noto Emoji images by Google, taken from the\n"
        f"npm package {PACKAGE} {VERSION} (img/google/64/) and licensed under the\n"
        "Apache License, Version 2.0, reproduced below.\n"
        "Source: https://github.com/googlefonts/noto-emoji\n\n"
        "Modifications: the eggs are recoloured (green, gold) and the hatching egg has its\n"
        "top cracked off; the free chest is hue-shifted to green; elite art stages 1 and 2\n"
        "add a coloured glow, sparkles and a crown to the base picture. Pictures are\n"
        "renamed after the game's picture names (see manifest.json, key \"emoji\").\n\n"
        + "=" * 78 + "\n\n"
    )
    body = apache.read_text(encoding="utf-8") if apache.exists() else None
    if body is None:
        existing = ART / "LICENSE-emoji.txt"
        if existing.exists():
            return
        sys.exit("Apache-2.0 text not found (Debian: /usr/share/common-licenses/Apache-2.0)")
    (ART / "LICENSE-emoji.txt").write_text(header + body, encoding="utf-8")


if __name__ == "__main__":
    main(sys.argv)
