#!/usr/bin/env python3
"""Writes the game's built-in tables into content/ (run from anywhere):

    python3 tools/tables/generate_tables.py
    python3 tools/tables/generate_tables.py --out DIR   # the same files under DIR instead (CI compares them)

Output: content/tables/{LevelDatas,ShapeDatas,DailyRewards,DailyTasks,Localize}.json,
content/tables/CSVMilestone.csv, content/catalogue/tables.json and tools/tables/KEYS.md.
The output is fully determined by this folder; nothing random is involved.

A level row may carry "Gravity", one word for how the tiles slide after each removed pair:
"down", "up", "left", "right" (the whole board that way), "split" (left half slides left,
right half slides right; an odd middle column stays) or "centre" (columns close up towards
the middle). No "Gravity", or "none", keeps every tile where it is; the game reports any
other word and plays the level without gravity. See gravity_for() for which levels use it;
they are given fairly solid boards (solid_enough()).
"""

import json
import math
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.normpath(os.path.join(HERE, "..", ".."))
# Where the files go: the repository, or the folder given with --out.
OUT = ROOT
sys.path.insert(0, HERE)

import shapes  # noqa: E402
import texts  # noqa: E402

LEVEL_COUNT = 120
LANGUAGES = ("EN", "FR", "PT", "DE", "VI")

# The level rhythm repeats every five levels: three steps up, a challenge, then a breather.
CYCLE_TILE_OFFSET = {1: -4, 2: 0, 3: 4, 4: 8, 0: -16}
CYCLE_TIME_FACTOR = {1: 1.0, 2: 1.0, 3: 1.0, 4: 0.92, 0: 1.2}
CYCLE_GOAL_FACTOR = {1: 1.0, 2: 1.0, 3: 1.0, 4: 1.05, 0: 0.95}


def round_to(value, step):
    return int(step * math.floor(value / step + 0.5))


def shape_stats():
    stats = {}
    for shape_id, art in shapes.SHAPES.items():
        rows, cols, codes = shapes.parse(art)
        stats[shape_id] = {
            "rows": rows,
            "cols": cols,
            "codes": codes,
            "tiles": sum(1 for c in codes if c != 0),
            "random": sum(1 for c in codes if c < 0),
        }
    return stats


def repeat_fits(stat, repeat):
    # Pictures are handed out in groups of 2 x Repeat counted over the whole rectangle;
    # the random tiles must fit into the whole groups so no tile is left without a partner.
    group = 2 * repeat
    cells = stat["rows"] * stat["cols"]
    return stat["random"] <= (cells // group) * group


def wanted_repeat(level):
    """Fewer copies of each picture make a board harder to read, so Repeat falls over time."""
    phase = level % 5
    if level <= 20:
        return 2
    if level <= 50:
        return 1 if phase == 4 else 2
    if level <= 80:
        return 1 if phase in (2, 4) else 2
    return 2 if phase in (0, 1) else 1


def target_tiles(level):
    if level <= 3:
        return {1: 16, 2: 20, 3: 24}[level]
    # Boards grow until level 90, then only creep: from there the clock does the work.
    base = 24 + (min(level, 90) - 3) * (76 - 24) / 87.0 + max(0, level - 90) * 0.15
    # The rhythm grows in with the boards: early levels only wobble a little.
    swing = min(1.0, (level - 3) / 15.0)
    return base + swing * CYCLE_TILE_OFFSET[level % 5]


def pick_shape(level, stats, history, allowed=None):
    if level == 1:
        return "tutorial_4x4"
    target = target_tiles(level)
    repeat = wanted_repeat(level)
    pool = [s for s in stats if s != "tutorial_4x4" and repeat_fits(stats[s], repeat)]
    if allowed:
        pool = [s for s in pool if allowed(stats[s])] or pool

    def last_used(shape_id):
        for back, used in enumerate(reversed(history)):
            if used == shape_id:
                return back
        return len(history) + 100

    near = [s for s in pool if target - 8 <= stats[s]["tiles"] <= target + 4] or pool
    # Prefer the outline seen longest ago, then the one closest to the wanted size.
    return max(near, key=lambda s: (min(last_used(s), 6), -abs(stats[s]["tiles"] - target), s))


# New kinds of gravity join the mix one at a time: first plain falling, later sideways, then
# the split board, the closing middle and finally rising tiles.
GRAVITY_INTRODUCED = [(11, "down"), (26, "left"), (31, "right"), (41, "split"), (56, "centre"), (71, "up")]


def gravity_for(level):
    """The level's gravity word, or None. From level 11 on, the first level of each new kind and
    then about every other level use gravity; the breathers (every fifth level) never do."""
    kinds = [kind for first, kind in GRAVITY_INTRODUCED if first <= level]
    if not kinds:
        return None
    for first, kind in GRAVITY_INTRODUCED:
        if level == first:
            return kind
    if level % 5 == 0 or level % 3 != 2 and level % 5 != 4:
        return None
    # Each kind comes round in turn, the newest one a little more often while it is new.
    turn = (level // 3) % (len(kinds) + 1)
    return kinds[-1] if turn == len(kinds) else kinds[turn]


# Gravity slides tiles into every empty cell of the field, so on an outline with much blank space
# the first pair would collapse the whole picture; gravity levels take fairly solid boards.
GRAVITY_MAX_EMPTY_SHARE = 0.2


def solid_enough(stat):
    return stat["rows"] * stat["cols"] - stat["tiles"] <= GRAVITY_MAX_EMPTY_SHARE * stat["rows"] * stat["cols"]


def build_levels(stats):
    levels, history = [], []
    for level in range(1, LEVEL_COUNT + 1):
        gravity = gravity_for(level)
        shape_id = pick_shape(level, stats, history, solid_enough if gravity else None)
        history.append(shape_id)
        stat = stats[shape_id]
        repeat = wanted_repeat(level)
        while repeat > 1 and not repeat_fits(stat, repeat):
            repeat -= 1
        phase = level % 5
        tiles = stat["tiles"]
        seconds_per_pair = 3.4 + 2.6 * math.exp(-(level - 1) / 35.0)
        time_factor = CYCLE_TIME_FACTOR[phase] * (1.12 if repeat == 1 else 1.0)
        clock = round_to(tiles / 2 * seconds_per_pair * time_factor + 10, 5)
        goal_per_tile = 1.1 + 0.2 * min(1.0, (level - 1) / 99.0)
        goal = round_to(tiles * goal_per_tile * CYCLE_GOAL_FACTOR[phase], 5)
        row = {"Level": level, "Score": goal, "Time": clock, "Repeat": repeat, "BoardId": shape_id}
        if gravity:
            row["Gravity"] = gravity
        levels.append(row)
    return levels


def build_shape_table(stats):
    return [{"Id": s, "Row": st["rows"], "Col": st["cols"],
             "Data": ",".join(str(c) for c in st["codes"])} for s, st in stats.items()]


DAILY_REWARDS = [
    (1, "player_Gold:100"),
    (2, "player_Gold:150;item_Hint:1"),
    (3, "player_Gold:200;item_Shuffle:1"),
    (4, "player_Gold:250;item_Hint:2;player_MinestoneScore:10"),
    (5, "player_Gold:300;item_Bomb:1"),
    (6, "player_Gold:400;item_Hint:2;item_Shuffle:1"),
    (7, "player_Gold:1000;item_Hint:3;item_Bomb:2;player_MinestoneScore:25"),
]

# (ID, Type, Target, Reward, Epic). Milestone points are counted twice when they arrive.
DAILY_TASKS = [
    (1, "analysis_DailyGame", 2, "player_Gold:100;player_MinestoneScore:10", 0),
    (2, "analysis_DailyGame", 5, "player_Gold:250;item_Hint:1;player_MinestoneScore:20", 1),
    (3, "MATCH_TILES", 60, "player_Gold:100;player_MinestoneScore:10", 0),
    (4, "MATCH_TILES", 150, "player_Gold:200;item_Shuffle:1;player_MinestoneScore:15", 0),
    (5, "MATCH_TILES", 300, "player_Gold:400;item_Bomb:1;player_MinestoneScore:25", 1),
    (6, "analysis_DailyBooster", 3, "player_Gold:150;player_MinestoneScore:10", 0),
    (7, "analysis_DailyBoosterHint", 2, "item_Hint:2;player_MinestoneScore:10", 0),
    (8, "analysis_DailyBoosterShuffle", 2, "item_Shuffle:1;player_Gold:100;player_MinestoneScore:10", 0),
    (9, "analysis_DailyBoosterBomb", 2, "item_Bomb:1;player_Gold:100;player_MinestoneScore:10", 0),
    (10, "analysis_DailyAddHint", 2, "player_Gold:120;player_MinestoneScore:5", 0),
    (11, "analysis_DailyAddShuffle", 2, "player_Gold:120;player_MinestoneScore:5", 0),
    (12, "analysis_DailyAddBomb", 2, "player_Gold:120;player_MinestoneScore:5", 0),
    (13, "player_Gold", 500, "item_Hint:1;item_Bomb:1;player_MinestoneScore:15", 1),
    (14, "analysis_DailyGame", 3, "player_Life:2;player_Jigsaw:1;player_MinestoneScore:10", 0),
]

MILESTONE_REWARDS = ["player_Gold", "item_Hint", "item_Shuffle", "item_Bomb", "player_Jigsaw"]


def build_milestones():
    rows, target = [], 0
    for step in range(1, 31):
        target += 40 + 10 * (step - 1)
        if step % 5 == 0:
            key, value = "player_Gold", 200 * step
        else:
            key = MILESTONE_REWARDS[(step - 1) % 4]
            value = 100 + 20 * step if key == "player_Gold" else 1 + step // 8
        rows.append((str(step), target, key, value))
    return rows


CATALOGUE = {
    "remoteConfig": {
        "LevelDatas": "tables/LevelDatas.json",
        "ShapeDatas": "tables/ShapeDatas.json",
        "DailyRewards": "tables/DailyRewards.json",
        "DailyTasks": "tables/DailyTasks.json",
        "Localize": "tables/Localize.json",
    },
    "textAssets": {"GameData/CSVMilestone": "tables/CSVMilestone.csv", "GameData/Tutorials": "tables/Tutorials.json",
                   "GameData/VaviTracks": "tables/VaviTracks.json"},
    # Tallies summed per day in preferences and sent with the "DailyEvent" report.
    "analysisMapper": {
        "analysis_DailyGame": "games_won",
        "MATCH_TILES": "tiles_matched",
        "analysis_DailyBooster": "boosters_used",
        "analysis_DailyBoosterHint": "hints_used",
        "analysis_DailyBoosterShuffle": "shuffles_used",
        "analysis_DailyBoosterBomb": "bombs_used",
        "analysis_DailyAdsInterstitial": "interstitials_opened",
        "analysis_DailyAdsInterstitialSuccess": "interstitials_closed",
        "analysis_DailyAdsReward": "videos_opened",
        "analysis_DailyAdsRewardSuccess": "videos_rewarded",
    },
    # No adverts for a player who bought the ad-free flag, nor during the first three levels.
    "ignoreAds": {
        "player_Ads": {"Compare": "LargeThan", "Value": 0},
        "player_LevelUnlocked": {"Compare": "LessThan", "Value": 4},
    },
    "gameDatas": [
        {"title": "GAME_MODE_CLASSIC", "banner": "banner_classic", "type": "Classic", "styleRibbon": 0},
        {"title": "GAME_MODE_VAVI", "banner": "banner_vavi", "type": "Vavi", "styleRibbon": 1},
        {"title": "GAME_MODE_MEMORY", "banner": "banner_memory", "type": "Memory", "styleRibbon": 2},
        {"title": "GAME_MODE_JIGSAW", "banner": "banner_jigsaw", "type": "Jigsaw", "styleRibbon": 3},
    ],
    # The reward wheel's daily free spin: six segments, the weights are each one's relative chance.
    "wheelPools": [
        {"name": "DailyWheel", "isRandomBooster": False,
         "rewards": [{"Key": "player_Gold", "Value": 50}, {"Key": "item_Hint", "Value": 1},
                     {"Key": "player_Gold", "Value": 150}, {"Key": "item_Shuffle", "Value": 1},
                     {"Key": "player_MinestoneScore", "Value": 10}, {"Key": "item_Bomb", "Value": 1}],
         "weights": [30, 20, 12, 16, 14, 8]},
    ],
}


def french_spacing(text):
    # A plain space before ! ? : can wrap and leave the mark alone on the next line.
    for mark in "!?:":
        text = text.replace(" " + mark, "\u00a0" + mark)
    return text


def build_localize():
    table = {}
    for key, _use, *words in texts.TEXTS:
        entry = dict(zip(LANGUAGES, words))
        entry["FR"] = french_spacing(entry["FR"])
        table[key] = entry
    return table


def write_json(relative, value):
    path = os.path.join(OUT, relative)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        json.dump(value, f, ensure_ascii=False, indent=2)
        f.write("\n")


def write_keys_doc():
    lines = ["# Text keys of Zarnquill", "",
             "Generated by generate_tables.py from texts.py. Key, then where the game shows it.", ""]
    for key, use, *_ in texts.TEXTS:
        lines.append(f"- `{key}`: {use}")
    path = os.path.join(OUT, "tools", "tables", "KEYS.md")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write("\n".join(lines) + "\n")


def main():
    global OUT
    args = sys.argv[1:]
    if args[:1] == ["--out"] and len(args) == 2:
        OUT = os.path.abspath(args[1])
    elif args:
        sys.exit("usage: generate_tables.py [--out DIR]")
    stats = shape_stats()
    levels = build_levels(stats)
    write_json("content/tables/ShapeDatas.json", build_shape_table(stats))
    write_json("content/tables/LevelDatas.json", levels)
    write_json("content/tables/DailyRewards.json",
               [{"ID": i, "Reward": r, "Icon": ""} for i, r in DAILY_REWARDS])
    write_json("content/tables/DailyTasks.json",
               [{"ID": i, "Type": t, "Target": n, "Reward": r, "Epic": e} for i, t, n, r, e in DAILY_TASKS])
    write_json("content/tables/Localize.json", build_localize())
    write_json("content/catalogue/tables.json", CATALOGUE)
    with open(os.path.join(OUT, "content/tables/CSVMilestone.csv"), "w", encoding="utf-8", newline="\n") as f:
        f.write("ID,Target,ItemKey,ItemValue\n")
        for row in build_milestones():
            f.write(",".join(str(c) for c in row) + "\n")
    write_keys_doc()
    print(f"{len(stats)} shapes, {len(levels)} levels, {len(texts.TEXTS)} text keys")


if __name__ == "__main__":
    main()
