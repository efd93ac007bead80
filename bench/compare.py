#!/usr/bin/env python3
"""Times Hexfront against the plain reference renderer, interleaved, and prints the ratios.

Each round runs every program's frame bench (--bench-frames) and its start-up bench (--bench-start),
taking turns so that a machine that speeds up or slows down weighs on all of them alike; the order is
reversed every other round. Per program it reports the medians over the rounds; per Hexfront build the
median of its round-by-round ratios to the plain program. Run it where a window can open (under
xvfb-run on a machine without a desktop). Preferences, saved maps and the log go to a temporary
directory, never to the user's own.

  python3 bench/compare.py                        # the builds in bin/Release
  python3 bench/compare.py --rounds 7 --hexfront before=/tmp/old/hexfront.dll --hexfront after=src/...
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

RUN_LINE = re.compile(r"^bench: (?P<name>[^:]+?)\s*: (?P<frames>\d+) frames, median (?P<median>[\d.]+) ms, "
                      r"95th percentile (?P<p95>[\d.]+) ms.*CPU (?P<cpu>[\d.]+) ms a frame")
START_LINE = re.compile(r"monotonic clock (?P<clock>[\d.]+) s")

# The figures of the table: (key, heading, unit, format).
FIGURES = [
    ("still", "frame, still view (median)", "ms", "{:.2f}"),
    ("game", "frame, moving, game view (median)", "ms", "{:.2f}"),
    ("whole", "frame, moving, whole map (median)", "ms", "{:.2f}"),
    ("cpu_frame", "process CPU per frame, moving views", "ms", "{:.2f}"),
    ("cpu_total", "whole-process CPU, frame bench", "s", "{:.2f}"),
    ("rss", "peak memory (RSS), frame bench", "MiB", "{:.0f}"),
    ("start", "process start to first frame", "s", "{:.3f}"),
]


def command(path):
    return ["dotnet", path] if path.endswith(".dll") else [path]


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


def frame_bench(name, path, args, env):
    argv = command(path) + ["--bench-frames", str(args.frames), "--size", args.size]
    if name != "plain":
        argv += ["--players", str(args.players), "--map", str(args.map), "--data-dir", env["HEXFRONT_BENCH_DATA"]]
    out, _, usage = run(argv, env)
    runs = {m["name"]: m for m in map(RUN_LINE.match, out.splitlines()) if m}
    still, game, whole = runs.get("still view"), runs.get("moving, game view"), runs.get("moving, whole map")
    if not still or not game or not whole:
        sys.exit(f"{' '.join(argv)} printed no frame figures:\n{out}")
    frames = sum(int(m["frames"]) for m in runs.values())
    return {
        "still": float(still["median"]),
        "game": float(game["median"]),
        "whole": float(whole["median"]),
        "cpu_frame": (float(game["cpu"]) + float(whole["cpu"])) / 2,
        "cpu_total": usage.ru_utime + usage.ru_stime,
        "rss": usage.ru_maxrss / 1024,
        "frames": frames,
    }


def start_bench(name, path, args, env):
    argv = command(path) + ["--bench-start", "--size", args.size]
    if name != "plain":
        argv += ["--data-dir", env["HEXFRONT_BENCH_DATA"]]
    out, launched, _ = run(argv, env)
    m = START_LINE.search(out)
    if not m:
        sys.exit(f"{' '.join(argv)} printed no start-up figure:\n{out}")
    return float(m["clock"]) - launched


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--rounds", type=int, default=5, help="rounds of every program in turn (default 5)")
    parser.add_argument("--frames", type=int, default=300, help="frames per view of the frame bench (default 300)")
    parser.add_argument("--size", default="1280x720", help="window size (default 1280x720)")
    parser.add_argument("--players", type=int, default=8, help="seats of the game (default 8)")
    parser.add_argument("--map", type=int, default=8, help="the game's map (default 8, the large one)")
    parser.add_argument("--hexfront", action="append", metavar="[NAME=]PATH",
                        help="a Hexfront build (hexfront.dll or a published executable); may be given more than once")
    parser.add_argument("--plain", default=DEFAULT_PLAIN, metavar="PATH", help="the plain renderer's build")
    args = parser.parse_args()

    builds = []
    for entry in args.hexfront or [DEFAULT_HEXFRONT]:
        name, _, path = entry.rpartition("=")
        builds.append((name or ("hexfront" if len(args.hexfront or [1]) == 1 else path), path))
    programs = builds + [("plain", args.plain)]
    for name, path in programs:
        if not os.path.exists(path):
            sys.exit(f"{name}: {path} is not built (dotnet build -c Release)")
    if not os.environ.get("DISPLAY") and not os.environ.get("WAYLAND_DISPLAY"):
        sys.exit("No display: run this under xvfb-run -a -s '-screen 0 1920x1200x24'.")

    home = tempfile.mkdtemp(prefix="hexfront-bench-")
    env = dict(os.environ, HOME=home, XDG_CONFIG_HOME=os.path.join(home, "config"),
               XDG_DATA_HOME=os.path.join(home, "data"), HEXFRONT_BENCH_DATA=os.path.join(home, "data", "hexfront"))
    results = {name: [] for name, _ in programs}
    try:
        for r in range(args.rounds):
            order = programs if r % 2 == 0 else programs[::-1]
            for name, path in order:
                figures = frame_bench(name, path, args, env)
                figures["start"] = start_bench(name, path, args, env)
                results[name].append(figures)
            print(f"round {r + 1} of {args.rounds} done", file=sys.stderr)
    finally:
        shutil.rmtree(home, ignore_errors=True)

    print(f"{args.rounds} rounds at {args.size}, {args.frames} frames a view; "
          f"Hexfront on map {args.map} with {args.players} seats; medians over the rounds\n")
    names = [name for name, _ in programs]
    print("| Figure | " + " | ".join(names) + " | " + " | ".join(f"{n} / plain" for n, _ in builds) + " |")
    print("|---" * (1 + len(names) + len(builds)) + "|")
    for key, heading, unit, fmt in FIGURES:
        cells = [fmt.format(statistics.median(f[key] for f in results[n])) + " " + unit for n in names]
        ratios = ["{:.2f}".format(statistics.median(a[key] / b[key] for a, b in zip(results[n], results["plain"]))) for n, _ in builds]
        print(f"| {heading} | " + " | ".join(cells) + " | " + " | ".join(ratios) + " |")
    spread = {n: (min(f["game"] for f in results[n]), max(f["game"] for f in results[n])) for n in names}
    print("\nspread of the game view's median over the rounds: " +
          ", ".join(f"{n} {lo:.2f}–{hi:.2f} ms" for n, (lo, hi) in spread.items()))


if __name__ == "__main__":
    main()
