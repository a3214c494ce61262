#!/usr/bin/env bash
# Frame rates of two desktop builds side by side: docs/look/frame-rates.sh OLD_DIR [NEW_DIR] [ROUNDS]
# (NEW_DIR defaults to this tree's Release build). Each round starts both builds at the same time,
# so they share the machine's load, in 1280 x 720 windows on one virtual display, playing a
# garbage-run level by the autoplay driver for 20 s at a fixed quality; then the time from launch
# to the first drawn frame of the main menu, one build after the other. Prints one line per run.
set -euo pipefail
if [[ -z "${DISPLAY:-}" ]]; then exec xvfb-run -a -s "-screen 0 1920x1080x24" "$0" "$@"; fi
repo="$(cd "$(dirname "$0")/../.." && pwd)"
old="$1"
new="${2:-}"
rounds="${3:-3}"
if [[ -z "$new" ]]; then
  dotnet build "$repo/src/Desktop" -c Release -v quiet -nologo >/dev/null
  new="$repo/src/Desktop/bin/Release/net10.0"
fi
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

run() { # build tag level quality
  local prefs="$work/prefs-$2-$3-$4"
  mkdir -p "$prefs"
  rm -f "$work/$2-$3-$4.json"
  dotnet "$1/Curbside.Desktop.dll" --prefs "$prefs" --pref TermsShown=1 --size 1280x720 \
    --scene 3 --pref "LevelSelectedByPlayer=$3" --autoplay --quality "$4" --seconds 20 --report "$work/$2-$3-$4.json" >/dev/null 2>&1 || true
}

# A run that died (software GL under heavy load now and then does, old build and new) shows as "failed".
fps() { python3 -c 'import json,sys; r=json.load(open(sys.argv[1])); print("%.1f fps (median frame %.2f ms)" % (r["frames"]/r["realSeconds"], r["frameMs"]["median"]))' "$1" 2>/dev/null || echo failed; }

for round in $(seq 1 "$rounds"); do
  for level in 10 1; do
    for quality in 5 0; do
      run "$old" old "$level" "$quality" & run "$new" new "$level" "$quality" & wait
      echo "round $round, level $level, quality $quality: old $(fps "$work/old-$level-$quality.json"), new $(fps "$work/new-$level-$quality.json")"
    done
  done
done

first() { # build
  local prefs; prefs="$(mktemp -d -p "$work")"
  local t0 t1
  t0=$(date +%s.%N)
  dotnet "$1/Curbside.Desktop.dll" --prefs "$prefs" --pref TermsShown=1 --scene 1 --frames 1 >/dev/null 2>&1
  t1=$(date +%s.%N)
  python3 -c "print('%.2f s' % ($t1 - $t0))"
}
for round in $(seq 1 "$rounds"); do
  echo "round $round, launch to first frame and exit (main menu): old $(first "$old"), new $(first "$new")"
done
