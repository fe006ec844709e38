#!/bin/bash
# Window frame times under Xvfb, side by side in one run: a minimal window drawing one text, then the game
# auto-playing each song named (default: worthatry spacecombat), all uncapped.
# usage: tools/FrameMeter/measure.sh [FRAMES] [SONG...]   (from the repository root, after a Release build)
# SCREEN=WxH sets the virtual screen (default 1080x1920); GRAPHICS=low plays at the graphics setting Low.
set -e
frames=${1:-1200}; shift || true
songs=${*:-worthatry spacecombat}
disp=:$((150 + RANDOM % 90))
Xvfb $disp -screen 0 ${SCREEN:-1080x1920}x24 >/dev/null 2>&1 & xp=$!
trap 'kill $xp' EXIT
sleep 1
data=$(mktemp -d)
if [ "${GRAPHICS:-}" = low ]; then echo '{"format":1,"entries":{"GraphicModePrefs":{"int":0}}}' > "$data/prefs.json"; fi
size=$(DISPLAY=$disp ZORVANE_FRAME_STATS=1 dotnet src/App/bin/Release/net10.0/zorvane.dll --data-dir "$data" --frames 3 2>/dev/null | sed -n 's/^window.size: //p')
w=${size%x*}; h=${size#*x}
echo "window.size: ${w}x${h}"
DISPLAY=$disp dotnet tools/FrameMeter/bin/Release/net10.0/FrameMeter.dll "$w" "$h" "$frames"
for s in $songs; do
  echo "song: $s"
  DISPLAY=$disp ZORVANE_FRAME_STATS=1 dotnet src/App/bin/Release/net10.0/zorvane.dll --data-dir "$data" --song "$s" --mode hard --autoplay --frames "$frames" 2>/dev/null | grep '^window\.'
done
rm -rf "$data"
