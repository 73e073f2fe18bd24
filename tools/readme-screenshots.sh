#!/usr/bin/env bash
# The README's three screenshots, written by the game's own --screenshot: a level in play and the end-level stage
# from a window replay of the steady bot's first level (recorded without a window, so every run shows the same
# frames), and the shop on a start screen with coins to spend. Needs xvfb-run; run from the repository's root.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release src/Desktop -nologo -v quiet >/dev/null
game=(dotnet src/Desktop/bin/Release/net10.0/HoleFeast.dll)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
out=docs/screenshots
mkdir -p "$out"
window=(xvfb-run -a -s "-screen 0 1280x1024x24")

"${game[@]}" --headless --bot steady --levels 1 --seeds 1 --record "$work/run.replay" --data-dir "$work/recorded" | tail -n 1
# The bot presses E on the win panel; the end-level stage is under way 85 frames later.
header=$(grep -n '^frames$' "$work/run.replay" | cut -d: -f1)
feed=$(grep -n 'KE' "$work/run.replay" | head -n 1 | cut -d: -f1)
"${window[@]}" "${game[@]}" --replay "$work/run.replay" --frames 420 --screenshot "$out/level.png" --data-dir "$work/level" | tail -n 1
"${window[@]}" "${game[@]}" --replay "$work/run.replay" --frames $((feed - header + 85)) --screenshot "$out/end-level.png" --data-dir "$work/end" | tail -n 1

mkdir -p "$work/shop"
echo '{ "version": 1, "ints": { "PlayerLevel": 2, "AttemptCount": 3 }, "floats": { "Coin": 640 }, "strings": {} }' > "$work/shop/prefs.json"
"${window[@]}" "${game[@]}" --frames 90 --screenshot "$out/shop.png" --data-dir "$work/shop" 2>&1 | tail -n 1
