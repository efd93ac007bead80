#!/usr/bin/env python3
"""Times Hexfront against the plain reference renderer, interleaved, and prints the ratios.

Each round runs every program's frame bench (--bench-frames) and its start-up bench (--bench-start) at
every size asked for, taking turns so that a machine that speeds up or slows down weighs on all of them
alike; the order is reversed every other round. Per program and size it reports the medians over the
rounds; per Hexfront build the median of its round-by-round ratios to the plain program. Preferences,
saved maps and the log go to a temporary directory, never to the user's own.

The window must open at the size asked for on a screen at least as large, or the figures are not those
of that size: without a display, or on one too small, the script runs itself again under xvfb-run with
a screen of the largest size asked for.

  python3 bench/compare.py                                   # the builds in bin/Release, at 1280x720
  python3 bench/compare.py --size 1280x720 --size 2560x1440 --size 3840x2160 --rounds 5
  python3 bench/compare.py --hexfront before=/tmp/old/hexfront.dll --hexfront after=src/...
"""

import argparse
import os
import re
import shutil
import statistics
import subprocess
import sys
import tempfile
import time

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.dirname(HERE)
DEFAULT_HEXFRONT = os.path.join(ROOT, "src", "Hexfront.Desktop", "bin", "Release", "net10.0", "hexfront.dll")
DEFAULT_PLAIN = os.path.join(HERE, "Hexfront.PlainRenderer", "bin", "Release", "net10.0", "plain-renderer.dll")
# Set when the script runs itself again under xvfb-run, so it does so once.
OWN_DISPLAY = "HEXFRONT_COMPARE_OWN_DISPLAY"

RUN_LINE = re.compile(r"^bench: (?P<name>[^:]+?)\s*: (?P<frames>\d+) frames, median (?P<median>[\d.]+) ms, "
                      r"95th percentile (?P<p95>[\d.]+) ms(?:, (?P<chunks>[\d.]+) chunks and (?P<triangles>[\d.]+) triangles a frame)?"
                      r".*CPU (?P<cpu>[\d.]+) ms a frame")
SIZE_LINE = re.compile(r"^bench: (?:scene \S+|plain renderer) at (?P<width>\d+)x(?P<height>\d+)")
START_LINE = re.compile(r"monotonic clock (?P<clock>[\d.]+) s")
VIEWS = {"still": "still view", "game": "moving, game view", "whole": "moving, whole map"}

# The figures of the table: (key, heading, unit, format). Hexfront's drawing counts have no plain counterpart.
FIGURES = [
    ("still", "frame, still view (median)", "ms", "{:.2f}"),
    ("still_p95", "frame, still view (95th percentile)", "ms", "{:.2f}"),
    ("still_spread", "still view: 95th percentile / median", "", "{:.2f}"),
    ("game", "frame, moving, game view (median)", "ms", "{:.2f}"),
    ("game_p95", "frame, moving, game view (95th percentile)", "ms", "{:.2f}"),
    ("whole", "frame, moving, whole map (median)", "ms", "{:.2f}"),
    ("cpu_still", "process CPU per frame, still view", "ms", "{:.1f}"),
    ("cpu_game", "process CPU per frame, moving, game view", "ms", "{:.1f}"),
    ("cpu_whole", "process CPU per frame, moving, whole map", "ms", "{:.1f}"),
    ("cpu_total", "whole-process CPU, frame bench", "s", "{:.2f}"),
    ("rss", "peak memory (RSS), frame bench", "MiB", "{:.0f}"),
    ("start", "process start to first frame", "s", "{:.3f}"),
]
COUNTS = [("game_chunks", "chunks drawn, game view"), ("game_triangles", "triangles drawn, game view")]


def command(path):
    return ["dotnet", path] if path.endswith(".dll") else [path]


def parse_size(text):
    m = re.fullmatch(r"(\d+)x(\d+)", text)
    if not m or int(m[1]) <= 0 or int(m[2]) <= 0:
        raise argparse.ArgumentTypeError(f"'{text}' is not a size like 2560x1440")
    return int(m[1]), int(m[2])


def display_size():
    """The size of the display's first screen, or None when it cannot be told."""
    if not shutil.which("xdpyinfo"):
        return None
    out = subprocess.run(["xdpyinfo"], capture_output=True, text=True).stdout
    m = re.search(r"dimensions:\s+(\d+)x(\d+) pixels", out)
    return (int(m[1]), int(m[2])) if m else None


def ensure_display(sizes):
    """Runs the script again under xvfb-run when there is no display or it is smaller than a size asked for."""
    width, height = max(w for w, _ in sizes), max(h for _, h in sizes)
    has_display = bool(os.environ.get("DISPLAY") or os.environ.get("WAYLAND_DISPLAY"))
    screen = display_size() if has_display else None
    if has_display and (screen is None or (screen[0] >= width and screen[1] >= height)):
        return
    if os.environ.get(OWN_DISPLAY):
        sys.exit(f"the display is {screen[0]}x{screen[1]}, smaller than {width}x{height}")
    if not shutil.which("xvfb-run"):
        sys.exit(f"No display of {width}x{height} or more, and no xvfb-run to make one: run this where a window that large can open.")
    why = "no display" if not has_display else f"the display is {screen[0]}x{screen[1]}"
    print(f"{why}: running under xvfb-run with a {width}x{height} screen", file=sys.stderr)
    env = dict(os.environ, **{OWN_DISPLAY: "1"})
    xvfb = ["xvfb-run", "-a", "-s", f"-screen 0 {width}x{height}x24", sys.executable, os.path.abspath(__file__)] + sys.argv[1:]
    sys.exit(subprocess.run(xvfb, env=env).returncode)


def run(argv, env):
    """Runs argv to the end; its output, its launch time on the monotonic clock and its resource use."""
    with tempfile.TemporaryFile("w+") as out, tempfile.TemporaryFile("w+") as err:
        launched = time.monotonic()
        process = subprocess.Popen(argv, stdout=out, stderr=err, env=env)
        # Reaped here, so the kernel's own accounting of this one child comes back with it.
        _, status, usage = os.wait4(process.pid, 0)
        process.returncode = os.waitstatus_to_exitcode(status)
        out.seek(0)
        err.seek(0)
        text = out.read()
        if process.returncode != 0:
            sys.exit(f"{' '.join(argv)} failed ({process.returncode}):\n{text}{err.read()}")
    return text, launched, usage


def frame_bench(name, path, size, args, env):
    argv = command(path) + ["--bench-frames", str(args.frames), "--size", f"{size[0]}x{size[1]}"]
    if name != "plain":
        argv += ["--players", str(args.players), "--map", str(args.map), "--data-dir", env["HEXFRONT_BENCH_DATA"]]
        if args.seed is not None:
            argv += ["--seed", str(args.seed)]
    out, _, usage = run(argv, env)
    lines = out.splitlines()
    got = next((m for m in map(SIZE_LINE.match, lines) if m), None)
    if not got or (int(got["width"]), int(got["height"])) != size:
        sys.exit(f"{' '.join(argv)} did not open at {size[0]}x{size[1]}:\n{out}")
    runs = {m["name"]: m for m in map(RUN_LINE.match, lines) if m}
    if any(view not in runs for view in VIEWS.values()):
        sys.exit(f"{' '.join(argv)} printed no frame figures:\n{out}")
    figures = {}
    for key, view in VIEWS.items():
        m = runs[view]
        figures[key] = float(m["median"])
        figures[key + "_p95"] = float(m["p95"])
        figures["cpu_" + key] = float(m["cpu"])
        if m["chunks"] is not None:
            figures[key + "_chunks"] = float(m["chunks"])
            figures[key + "_triangles"] = float(m["triangles"])
    figures["still_spread"] = figures["still_p95"] / figures["still"]
    figures["cpu_total"] = usage.ru_utime + usage.ru_stime
    figures["rss"] = usage.ru_maxrss / 1024
    return figures


def start_bench(name, path, size, env):
    argv = command(path) + ["--bench-start", "--size", f"{size[0]}x{size[1]}"]
    if name != "plain":
        argv += ["--data-dir", env["HEXFRONT_BENCH_DATA"]]
    out, launched, _ = run(argv, env)
    m = START_LINE.search(out)
    if not m:
        sys.exit(f"{' '.join(argv)} printed no start-up figure:\n{out}")
    return float(m["clock"]) - launched


def median(values):
    values = list(values)
    return statistics.median(values) if values else float("nan")


def print_table(size, names, builds, results):
    print(f"\n### {size[0]}x{size[1]}\n")
    print("| Figure | " + " | ".join(names) + " | " + " | ".join(f"{n} / plain" for n, _ in builds) + " |")
    print("|---" * (1 + len(names) + len(builds)) + "|")
    for key, heading, unit, fmt in FIGURES:
        cells = [(fmt.format(median(f[key] for f in results[n])) + " " + unit).strip() for n in names]
        ratios = ["{:.2f}".format(median(a[key] / b[key] for a, b in zip(results[n], results["plain"]))) for n, _ in builds]
        print(f"| {heading} | " + " | ".join(cells) + " | " + " | ".join(ratios) + " |")
    for key, heading in COUNTS:
        cells = ["{:.0f}".format(median(f[key] for f in results[n])) if key in results[n][0] else "—" for n in names]
        print(f"| {heading} | " + " | ".join(cells) + " | " + " | ".join("—" for _ in builds) + " |")
    spread = {n: (min(f["game"] for f in results[n]), max(f["game"] for f in results[n])) for n in names}
    print("\nspread of the game view's median over the rounds: " +
          ", ".join(f"{n} {lo:.2f}–{hi:.2f} ms" for n, (lo, hi) in spread.items()))


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--rounds", type=int, default=5, help="rounds of every program in turn (default 5)")
    parser.add_argument("--frames", type=int, default=300, help="frames per view of the frame bench (default 300)")
    parser.add_argument("--size", type=parse_size, action="append", metavar="WxH",
                        help="window size; may be given more than once, each size in every round (default 1280x720)")
    parser.add_argument("--players", type=int, default=8, help="seats of the game (default 8)")
    parser.add_argument("--map", type=int, default=8, help="the game's map (default 8, the large one)")
    parser.add_argument("--seed", type=int, help="the game's dice (default: the frame bench's own)")
    parser.add_argument("--hexfront", action="append", metavar="[NAME=]PATH",
                        help="a Hexfront build (hexfront.dll or a published executable); may be given more than once")
    parser.add_argument("--plain", default=DEFAULT_PLAIN, metavar="PATH", help="the plain renderer's build")
    args = parser.parse_args()
    sizes = args.size or [(1280, 720)]

    builds = []
    for entry in args.hexfront or [DEFAULT_HEXFRONT]:
        name, _, path = entry.rpartition("=")
        builds.append((name or ("hexfront" if len(args.hexfront or [1]) == 1 else path), path))
    programs = builds + [("plain", args.plain)]
    for name, path in programs:
        if not os.path.exists(path):
            sys.exit(f"{name}: {path} is not built (dotnet build -c Release)")
    ensure_display(sizes)

    home = tempfile.mkdtemp(prefix="hexfront-bench-")
    env = dict(os.environ, HOME=home, XDG_CONFIG_HOME=os.path.join(home, "config"),
               XDG_DATA_HOME=os.path.join(home, "data"), HEXFRONT_BENCH_DATA=os.path.join(home, "data", "hexfront"))
    results = {size: {name: [] for name, _ in programs} for size in sizes}
    try:
        for r in range(args.rounds):
            for size in sizes:
                order = programs if r % 2 == 0 else programs[::-1]
                for name, path in order:
                    figures = frame_bench(name, path, size, args, env)
                    figures["start"] = start_bench(name, path, size, env)
                    results[size][name].append(figures)
            print(f"round {r + 1} of {args.rounds} done", file=sys.stderr)
    finally:
        shutil.rmtree(home, ignore_errors=True)

    seed = f", dice seed {args.seed}" if args.seed is not None else ""
    print(f"{args.rounds} rounds, {args.frames} frames a view; Hexfront on map {args.map} with {args.players} seats{seed}; "
          "medians over the rounds, ratios the medians of the rounds' ratios")
    names = [name for name, _ in programs]
    for size in sizes:
        print_table(size, names, builds, results[size])


if __name__ == "__main__":
    main()
