#!/usr/bin/env bash
# Measures the window under Xvfb, for the JIT build (default) or the native build (--aot):
#   process start -> window mapped (polled every 2 ms) and -> first frame (the game's own log line),
#   medians of 5 runs; resident and private (Pss_Anon) memory on the still main menu and after a few
#   minutes of scripted play; CPU of the still main menu and of the game scene waiting for an answer
#   (after the question has settled, over 10 s); click -> first changed pixel (bench click-latency: real
#   presses and releases through XTest on the menu's play and the level screen's home button, the window
#   read every 0.25 ms).
# Usage: bench/window-metrics.sh [--aot] [--no-build] [--play-seconds N]
set -euo pipefail
cd "$(dirname "$0")/.."

aot=0; build=1; play=180
while [ $# -gt 0 ]; do
  case "$1" in
    --aot) aot=1 ;;
    --no-build) build=0 ;;
    --play-seconds) play=$2; shift ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
  shift
done
for tool in xdotool Xvfb; do command -v $tool >/dev/null || { echo "needs $tool" >&2; exit 1; }; done

work=$(mktemp -d)
cleanup() {
  # Only this script's own children still running: the game and Xvfb.
  for p in $(jobs -p); do kill "$p" 2>/dev/null || true; done
  rm -rf "$work"
}
trap cleanup EXIT

if [ $aot = 1 ]; then
  [ $build = 1 ] && dotnet publish src/LearningGarden -c Release -o bench/.native -v quiet -nologo >/dev/null
  game=(bench/.native/LearningGarden)
else
  [ $build = 1 ] && dotnet build src/LearningGarden -c Release -warnaserror -v quiet -nologo >/dev/null
  game=(dotnet src/LearningGarden/bin/Release/net10.0/LearningGarden.dll)
fi
[ $build = 1 ] && dotnet build bench/LearningGarden.Bench -c Release -warnaserror -v quiet -nologo >/dev/null
latency=(dotnet bench/LearningGarden.Bench/bin/Release/net10.0/LearningGarden.Bench.dll click-latency)

display=:$(( 140 + RANDOM % 60 ))
Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.1; done
export DISPLAY=$display

# Always started in the background: exec makes $! the game's own process.
run() { exec "${game[@]}" --data-dir "$work/data" --mute "$@"; }
median() { sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }
ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }
hz=$(getconf CLK_TCK)
cpu() { # pid seconds -> percent of one core
  local t0 t1 s0 s1
  t0=$(ticks "$1"); s0=$(date +%s.%N); sleep "$2"; t1=$(ticks "$1"); s1=$(date +%s.%N)
  awk -v a="$t0" -v b="$t1" -v hz="$hz" -v s0="$s0" -v s1="$s1" 'BEGIN { printf "%.1f", (b - a) / hz / (s1 - s0) * 100 }'
}
mem() { # pid -> "RSS MB / Pss_Anon MB"
  awk '/VmRSS/ {r=$2} END {printf "%.1f", r/1024}' "/proc/$1/status"
  printf " MB resident, "
  awk '/Pss_Anon/ {printf "%.1f", $2/1024}' "/proc/$1/smaps_rollup"
  printf " MB private"
}

mapped=(); first=()
for _ in 1 2 3 4 5; do
  start=$(date +%s%N)
  run --quit-after 1 >"$work/out" &
  job=$!
  until xdotool search --onlyvisible --name "^Learning Garden$" >/dev/null 2>&1; do sleep 0.002; done
  mapped+=($(( ($(date +%s%N) - start) / 1000000 )))
  wait $job
  first+=("$(sed -n 's/^Start-up: first frame presented \([0-9]*\) ms.*/\1/p' "$work/out")")
done
echo "process start -> window mapped: median $(printf '%s\n' "${mapped[@]}" | median) ms (${mapped[*]})"
echo "process start -> first frame:   median $(printf '%s\n' "${first[@]}" | median) ms (${first[*]})"

run --quit-after 30 >/dev/null &
job=$!; sleep 12; pid=$job
echo "main menu, still: $(mem "$pid"); CPU $(cpu "$pid" 10) % of a core"
wait $job

run --scene GameScene --level 12 --quit-after 30 >/dev/null &
job=$!; sleep 12; pid=$job
echo "game scene waiting for an answer (level 12): CPU $(cpu "$pid" 10) % of a core; $(mem "$pid")"
wait $job

run --quit-after 300 >/dev/null &
job=$!
if out=$("${latency[@]}" --trials 15 2>&1); then
  echo "$out" | grep '^click -> first changed pixel:'
else
  echo "click -> first changed pixel: not measured ($out)"
fi
kill $job 2>/dev/null || true; wait $job || true

# A few minutes of play: every level in turn, tapping about the play area every half second.
run --quit-after $((play + 30)) >/dev/null &
job=$!; sleep 3; pid=$job
win=$(xdotool search --onlyvisible --name "^Learning Garden$" | head -1)
xdotool mousemove --window "$win" 512 520 mousedown 1 sleep 0.08 mouseup 1; sleep 1.5
end=$(( $(date +%s) + play ))
level=1
while [ "$(date +%s)" -lt $end ]; do
  # From the level screen: level buttons sit in a grid; the back button of a game is at the top left.
  col=$(( (level - 1) % 5 )); row=$(( (level - 1) / 5 ))
  x=$(( 152 + col * 180 )); [ $row = 2 ] && x=$(( x + 180 ))
  xdotool mousemove --window "$win" $x $(( 190 + row * 210 )) mousedown 1 sleep 0.08 mouseup 1
  for _ in $(seq 20); do
    xdotool mousemove --window "$win" $(( 150 + RANDOM % 720 )) $(( 200 + RANDOM % 400 )) mousedown 1 sleep 0.08 mouseup 1
    sleep 0.4
  done
  xdotool mousemove --window "$win" 40 40 mousedown 1 sleep 0.08 mouseup 1; sleep 1
  level=$(( level % 13 + 1 ))
done
echo "after ${play} s of play: $(mem "$pid")"
wait $job || true
