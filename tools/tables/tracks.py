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


def switchback(top, runs, drop, radius, reach=8.0):
    """Runs across the screen from side to side, each falling by `drop`, joined by half circles of
    `radius` (above the track's half width, so the strip never folds over itself at a turn)."""
    pts = []
    for i in range(runs):
        y = top - i * (drop + 2 * radius)
        side = 1 if i % 2 == 0 else -1
        # Points along each run keep it straight; the half circles round only the turns.
        pts.extend((side * x * reach, y - drop * f) for x, f in ((-1.0, 0.0), (-0.375, 0.3), (0.375, 0.7), (1.0, 1.0)))
        if i == runs - 1:
            break
        cy = y - drop - radius
        for k in range(1, 6):
            a = math.pi / 2 - k * math.pi / 6
            pts.append((side * (reach + radius * math.cos(a)), cy + radius * math.sin(a)))
    return pts


def long_s():
    # Four level runs across the screen, from the top left down to the foot.
    return switchback(12.5, 4, 0.0, 4.0, reach=7.5)


def rounded(corners, cut=2.6):
    """A path through the corners of a polyline, each inner corner cut back by `cut` along both
    sides, so the curve turns with a radius above the track's half width."""
    pts = [corners[0]]
    for k in range(1, len(corners) - 1):
        (ax, ay), (bx, by), (cx, cy) = corners[k - 1], corners[k], corners[k + 1]
        for (ux, uy) in ((ax - bx, ay - by), (cx - bx, cy - by)):
            d = math.hypot(ux, uy)
            pts.append((bx + ux / d * cut, by + uy / d * cut))
    pts.append(corners[-1])
    return pts


def spiral():
    # A squared spiral closing in on the middle, its loops 5.5 units apart.
    return rounded([(-9.0, 13.0), (9.0, 13.0), (9.0, -13.0), (-9.0, -13.0), (-9.0, 7.5),
                    (3.5, 7.5), (3.5, -7.5), (-3.5, -7.5), (-3.5, 1.0)])


def zigzag():
    # Four steep runs from side to side with tighter turns.
    return switchback(13.0, 4, 3.0, 2.5)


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
