#!/usr/bin/env bash
# The look's five frames at 1280 x 720 under a virtual display:
#   docs/look/shoot.sh                 builds this tree (Release) and writes docs/look/after-*.png
#   docs/look/shoot.sh before DIR      runs the desktop build in DIR and writes docs/look/before-*.png
# Each frame starts from an empty preferences folder, so the player's own file is never touched.
set -euo pipefail
repo="$(cd "$(dirname "$0")/../.." && pwd)"
prefix="${1:-after}"
build="${2:-}"
if [[ -z "$build" ]]; then
  dotnet build "$repo/src/Desktop" -c Release -v quiet -nologo >/dev/null
  build="$repo/src/Desktop/bin/Release/net10.0"
fi
out="$repo/docs/look"

shot() {
  local name="$1"; shift
  local prefs try
  for try in 1 2; do
    prefs="$(mktemp -d)"
    if xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$build/Curbside.Desktop.dll" \
      --prefs "$prefs" --size 1280x720 --quality 5 "$@" --screenshot "$out/$prefix-$name.png" >/dev/null; then
      rm -rf "$prefs"; break
    fi
    rm -rf "$prefs"
    echo "$name: the game failed (try $try)" >&2
    [[ $try == 2 ]] && exit 1
  done
  echo "$out/$prefix-$name.png"
}

# The main menu, once the start-up bar has handed over and the street has settled.
shot menu --scene 0 --pref TermsShown=1 --pref userConsent=1 --seconds 11
# Level 1 as it opens: the truck at the depot, the first point ahead.
shot level1-start --scene 3 --pref LevelSelectedByPlayer=1 --seconds 3
# Level 3 by keys: the truck parked in the first point's zone, the bar filling.
shot parked --scene 3 --pref LevelSelectedByPlayer=3 --script "$repo/docs/level3-by-keys.script" --seconds 11.5
# Level 3 by keys: the garbage man carrying the can along the truck.
shot carrying --scene 3 --pref LevelSelectedByPlayer=3 --script "$repo/docs/level3-by-keys.script" --seconds 28.5
# Level 10, a night level, a few seconds in.
shot level10-night --scene 3 --pref LevelSelectedByPlayer=10 --seconds 4
