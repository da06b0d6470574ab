"""Reads the bot's run reports and prints the level table; optionally checks the curve's bands and plots it.

Usage: table.py OUT SEEDS [--bands] [--plot FILE] LEVEL...
OUT holds r-LEVEL-SEED.json reports. --bands flags every level whose win rate lies outside its band and exits
with 1 when one does; --plot writes the curve (win rate per level over the shaded bands, median seconds as a
second series) as a PNG made with zlib alone.
"""
import json
import os
import statistics
import struct
import sys
import zlib

# (first level, last level, lowest win %, highest win %) — and no level may fall below FLOOR.
BANDS = [(1, 5, 95, 100), (6, 20, 80, 95), (21, 40, 60, 85)]
FLOOR = 50


def band_of(level):
    for first, last, low, high in BANDS:
        if first <= level <= last:
            return low, high
    return FLOOR, 100


def read_runs(out, seeds, level):
    runs = []
    for seed in range(1, seeds + 1):
        path = os.path.join(out, f"r-{level}-{seed}.json")
        if os.path.exists(path):
            try:
                with open(path, encoding="utf-8") as f:
                    runs.append(json.load(f))
            except (OSError, ValueError) as e:
                print(f"{path}: unreadable report ({e}); left out", file=sys.stderr)
    return runs


def summarise(level, runs):
    wins = sum(r.get("result") == "win" for r in runs)
    losses = sum(r.get("result") == "lose" for r in runs)
    frame_costs = [r["frameMsMean"] for r in runs if isinstance(r.get("frameMsMean"), (int, float))]
    return {
        "level": level,
        "runs": len(runs),
        "wins": wins,
        "losses": losses,
        "none": len(runs) - wins - losses,
        "rate": 100.0 * wins / len(runs) if runs else float("nan"),
        "seconds": statistics.median(r["seconds"] for r in runs) if runs else float("nan"),
        "slaps": statistics.median(r["slaps"] for r in runs) if runs else float("nan"),
        "falls": sum(r.get("selfFalls", 0) for r in runs),
        "hazards": [sum(r.get(k, 0) for r in runs) for k in ("explosions", "sharkBites", "handsCollected", "kicks")],
        "frameMs": statistics.fmean(frame_costs) if frame_costs else None,
    }


def band_verdict(row):
    low, high = band_of(row["level"])
    rate = row["rate"]
    if row["runs"] == 0:
        return False, "no runs"
    if rate < FLOOR:
        return False, f"OUT: below {FLOOR} %"
    if rate < low or rate > high:
        return False, f"OUT: band {low}-{high} %"
    return True, "ok"


def print_table(rows, bands):
    head = "| Level | Wins | Losses | None | Median s to result | Median slaps | Self falls | Explosions | Shark bites | Hands | Kicks | Frame ms |"
    if bands:
        head += " Band |"
    print(head)
    print("|---" * (head.count("|") - 1) + "|")
    bad = 0
    for row in rows:
        frame = f"{row['frameMs']:.2f}" if row["frameMs"] is not None else "\u2013"
        hazards = " | ".join(str(h) for h in row["hazards"])
        line = (f"| {row['level']} | {row['wins']}/{row['runs']} | {row['losses']} | {row['none']} | "
                f"{row['seconds']:.1f} | {row['slaps']:.0f} | {row['falls']} | {hazards} | {frame} |")
        if bands:
            ok, verdict = band_verdict(row)
            bad += not ok
            line += f" {verdict} |"
        print(line)
    return bad


# A 3×5 pixel font for the axis figures.
DIGITS = {
    "0": "111101101101111", "1": "010110010010111", "2": "111001111100111", "3": "111001111001111",
    "4": "101101111001001", "5": "111100111001111", "6": "111100111101111", "7": "111001001001001",
    "8": "111101111101111", "9": "111101111001111", "s": "000011110011110", "%": "101001010100101",
}


class Canvas:
    def __init__(self, width, height, background):
        self.width, self.height = width, height
        self.pixels = bytearray(bytes(background) * (width * height))

    def dot(self, x, y, color):
        if 0 <= x < self.width and 0 <= y < self.height:
            i = 3 * (y * self.width + x)
            self.pixels[i:i + 3] = bytes(color)

    def rect(self, x0, y0, x1, y1, color):
        for y in range(max(0, min(y0, y1)), min(self.height, max(y0, y1) + 1)):
            for x in range(max(0, min(x0, x1)), min(self.width, max(x0, x1) + 1)):
                self.dot(x, y, color)

    def line(self, x0, y0, x1, y1, color, thick=1):
        steps = max(abs(x1 - x0), abs(y1 - y0), 1)
        for s in range(steps + 1):
            x = round(x0 + (x1 - x0) * s / steps)
            y = round(y0 + (y1 - y0) * s / steps)
            self.rect(x - thick // 2, y - thick // 2, x + (thick - 1) // 2, y + (thick - 1) // 2, color)

    def text(self, x, y, words, color, scale=2):
        for ch in words:
            glyph = DIGITS.get(ch)
            if glyph:
                for i, bit in enumerate(glyph):
                    if bit == "1":
                        gx, gy = x + (i % 3) * scale, y + (i // 3) * scale
                        self.rect(gx, gy, gx + scale - 1, gy + scale - 1, color)
            x += 4 * scale

    def png(self, path):
        raw = b"".join(b"\x00" + bytes(self.pixels[3 * y * self.width:3 * (y + 1) * self.width]) for y in range(self.height))

        def chunk(kind, data):
            return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

        header = struct.pack(">IIBBBBB", self.width, self.height, 8, 2, 0, 0, 0)
        with open(path, "wb") as f:
            f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


WHITE, GRID, AXIS = (255, 255, 255), (225, 228, 235), (90, 95, 110)
BAND, FLOOR_SHADE = (200, 238, 205), (250, 215, 215)
RATE, SECONDS = (40, 90, 200), (235, 120, 30)
PLOT_W, PLOT_H, LEFT, RIGHT, TOP, BOTTOM = 720, 360, 56, 56, 20, 40


def plot(rows, path):
    c = Canvas(PLOT_W, PLOT_H, WHITE)
    x0, x1, y0, y1 = LEFT, PLOT_W - RIGHT, TOP, PLOT_H - BOTTOM
    n = max(len(rows), 1)
    column = (x1 - x0) / n

    def y_rate(rate):
        return round(y1 - (y1 - y0) * rate / 100.0)

    finite = [r["seconds"] for r in rows if r["seconds"] == r["seconds"]]
    top_seconds = max(10, int((max(finite) if finite else 10) + 9) // 10 * 10)

    def y_seconds(s):
        return round(y1 - (y1 - y0) * s / top_seconds)

    for i, row in enumerate(rows):
        left, right = round(x0 + i * column), round(x0 + (i + 1) * column) - 1
        low, high = band_of(row["level"])
        c.rect(left, y_rate(FLOOR), right, y1, FLOOR_SHADE)
        c.rect(left, y_rate(high), right, y_rate(low), BAND)
    for rate in (0, 25, 50, 75, 100):
        c.line(x0, y_rate(rate), x1, y_rate(rate), GRID if 0 < rate < 100 else AXIS)
        c.text(6, y_rate(rate) - 5, f"{rate}%", RATE)
    for k in range(0, 5):
        s = top_seconds * k // 4
        c.text(x1 + 6, y_seconds(s) - 5, f"{s}s", SECONDS)
    c.line(x0, y0, x0, y1, AXIS)
    c.line(x1, y0, x1, y1, AXIS)

    def centre(i):
        return round(x0 + (i + 0.5) * column)

    for series, colour, ys in (("seconds", SECONDS, y_seconds), ("rate", RATE, y_rate)):
        points = [(centre(i), ys(r[series])) for i, r in enumerate(rows) if r[series] == r[series]]
        for (ax, ay), (bx, by) in zip(points, points[1:]):
            c.line(ax, ay, bx, by, colour, thick=2)
        for px, py in points:
            c.rect(px - 3, py - 3, px + 3, py + 3, colour)
    for i, row in enumerate(rows):
        label = str(row["level"])
        c.text(centre(i) - 4 * len(label) + 1, y1 + 10, label, AXIS)
    c.png(path)


def main(argv):
    out, seeds, rest = argv[1], int(argv[2]), argv[3:]
    bands, plot_path, levels = False, None, []
    i = 0
    while i < len(rest):
        if rest[i] == "--bands":
            bands = True
        elif rest[i] == "--plot":
            i += 1
            plot_path = rest[i]
        else:
            levels.append(int(rest[i]))
        i += 1
    rows = [summarise(level, read_runs(out, seeds, level)) for level in levels]
    bad = print_table(rows, bands)
    if plot_path:
        plot(rows, plot_path)
        print(f"\ncurve plot: {plot_path}")
    if bands:
        print(f"\n{bad} level(s) outside their band" if bad else "\nevery level inside its band")
        return 1 if bad else 0
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
