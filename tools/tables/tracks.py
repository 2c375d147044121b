"""The tracks of the tile-chain mode, written to content/tables/VaviTracks.json.

Each track is a list of control points in world units (a tile is 2.6 wide, neighbouring tiles sit
3.6 apart along the track); the game draws a smooth curve through them and centres it on screen.
Runs of a track keep at least 5.5 units apart so tiles on neighbouring runs do not touch. Every
track fits about 22 x 28 units, which the camera fits between the top bar and the screen's foot.

Run: python3 tools/tables/tracks.py
"""
import json
import math
import os

OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "tables", "VaviTracks.json")


def long_s():
    # Four runs across the screen joined by half turns, from the top left down to the foot.
    pts = []
    ys = [12.5, 4.5, -3.5, -11.5]
    for i, y in enumerate(ys):
        xs = [-9.0, 9.0] if i % 2 == 0 else [9.0, -9.0]
        pts.append((xs[0], y))
        pts.append((xs[1], y))
    return pts


def spiral():
    # One and a half turns of a tall ellipse closing in on the middle, runs about 5 units apart.
    pts = []
    turns, steps = 1.6, 40
    for k in range(steps + 1):
        f = k / steps
        a = math.pi / 2 + f * turns * 2 * math.pi
        shrink = 1.0 - 0.75 * f
        pts.append((-10.0 * shrink * math.cos(a), 13.0 * shrink * math.sin(a)))
    return pts


def zigzag():
    # Sharp diagonals from side to side, each turn rounded by the curve.
    pts = [(-9.5, 13.0)]
    y = 13.0
    for i in range(5):
        y -= 5.8
        pts.append((9.5 if i % 2 == 0 else -9.5, y))
    return pts


def crossing():
    # Up the middle, round a wide loop at the top that crosses the way up, then down to the right.
    return [(-1.0, -13.5), (-1.0, -6.0), (3.0, 1.5), (8.5, 7.0), (7.0, 12.5), (0.0, 13.5),
            (-7.0, 12.5), (-8.5, 7.0), (-3.0, 1.5), (2.5, -3.0), (8.5, -7.0), (9.0, -13.0)]


TRACKS = [
    ("VaviLevel1", "TRACK_LONG_S", long_s()),
    ("VaviLevel2", "TRACK_SPIRAL", spiral()),
    ("VaviLevel3", "TRACK_ZIGZAG", zigzag()),
    ("VaviLevel4", "TRACK_CROSSING", crossing()),
]


def main():
    # One track a line block, its points on one line, so a diff shows which track changed.
    blocks = []
    for name, title, pts in TRACKS:
        points = json.dumps([[round(x, 2), round(y, 2)] for x, y in pts])
        blocks.append(f'  {{"name": "{name}", "title": "{title}", "closed": false,\n   "points": {points}}}')
    with open(OUT, "w", encoding="utf-8") as f:
        f.write('{"tracks": [\n' + ",\n".join(blocks) + "\n]}\n")
    print(f"wrote {len(TRACKS)} tracks to {os.path.normpath(OUT)}")


if __name__ == "__main__":
    main()
