#!/usr/bin/env bash
# Measures the window under Xvfb, for the JIT build (default) or the native build (--aot), side by side with
# a bare window of the same library (bench/BareWindow, built alike: the floor) and, with --baseline, another
# build of the game (its program, or "dotnet path/LearningGarden.dll"). The programs take turns in every
# round, so a busy machine weighs on all of them alike; each figure is the median of its rounds.
#   process start -> window mapped (polled every 2 ms) and -> first frame (the program's own log line);
#   CPU of the still main menu (the bare window: still) and of a question waiting for an answer on levels
#   12, 7 and 4 (after it has settled, over 10 s; the bare window redraws and shows a part of the idle
#   avatar's size four times a second, BareWindow --breathe, growing with the window as the avatar does, on
#   the rasterizer threads the game caps itself to) and of word kinds while its words float
#   (level 6); resident and private (Pss_Anon) memory on the menu and after a few minutes of scripted play;
#   click -> first changed pixel (bench click-latency: real presses and releases through XTest on the menu's
#   play and the level screen's home button, the window read every 0.25 ms; the bare window flips its colour
#   at a release); frames that came late during the play, from the game's own count.
# --size WxH opens every window at that size (the default is 1024x768; Xvfb's screen grows to hold it).
# Usage: bench/window-metrics.sh [--aot] [--no-build] [--rounds N] [--play-seconds N] [--size WxH] [--baseline "PROGRAM"]
set -euo pipefail
cd "$(dirname "$0")/.."

aot=0; build=1; play=180; rounds=3; baseline=""; size=""
while [ $# -gt 0 ]; do
  case "$1" in
    --aot) aot=1 ;;
    --no-build) build=0 ;;
    --play-seconds) play=$2; shift ;;
    --rounds) rounds=$2; shift ;;
    --baseline) baseline=$2; shift ;;
    --size) size=$2; shift ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
  shift
done
for tool in xdotool Xvfb; do command -v $tool >/dev/null || { echo "needs $tool" >&2; exit 1; }; done

work=$(mktemp -d)
cleanup() {
  # Only this script's own children still running: the programs and Xvfb.
  for p in $(jobs -p); do kill "$p" 2>/dev/null || true; done
  rm -rf "$work"
}
trap cleanup EXIT

if [ $aot = 1 ]; then
  if [ $build = 1 ]; then
    dotnet publish src/LearningGarden -c Release -o bench/.native -v quiet -nologo >/dev/null
    dotnet publish bench/BareWindow -c Release -o bench/.native-bare -v quiet -nologo >/dev/null
  fi
  game=(bench/.native/LearningGarden)
  bare=(bench/.native-bare/BareWindow)
else
  if [ $build = 1 ]; then
    dotnet build src/LearningGarden -c Release -warnaserror -v quiet -nologo >/dev/null
    dotnet build bench/BareWindow -c Release -warnaserror -v quiet -nologo >/dev/null
  fi
  game=(dotnet src/LearningGarden/bin/Release/net10.0/LearningGarden.dll)
  bare=(dotnet bench/BareWindow/bin/Release/net10.0/BareWindow.dll)
fi
[ $build = 1 ] && dotnet build bench/LearningGarden.Bench -c Release -warnaserror -v quiet -nologo >/dev/null
latency=(dotnet bench/LearningGarden.Bench/bin/Release/net10.0/LearningGarden.Bench.dll click-latency)
read -r -a base <<<"$baseline"

display=:$(( 140 + RANDOM % 60 ))
screen=1280x1024
if [ -n "$size" ]; then
  w=${size%x*}; h=${size#*x}
  screen=$(( w > 1280 ? w : 1280 ))x$(( h > 1024 ? h : 1024 ))
fi
Xvfb "$display" -screen 0 ${screen}x24 -nolisten tcp >/dev/null 2>&1 &
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.1; done
export DISPLAY=$display

# The programs measured: game, bare window, and the baseline when given.
names=(game bare); [ ${#base[@]} -gt 0 ] && names+=(baseline)
bare_threads=$(( $(nproc) < 6 ? $(nproc) : 6 ))
title() { [ "$1" = bare ] && echo "Bare Window" || echo "Learning Garden"; }
# Always started in the background: exec makes $! the program's own process.
start() {
  local who=$1; shift
  case $who in
    game) exec "${game[@]}" --data-dir "$work/data-game" --mute ${size:+--size $size} "$@" ;;
    baseline) exec "${base[@]}" --data-dir "$work/data-baseline" --mute ${size:+--size $size} "$@" ;;
    bare) local q="" b=""; [ "${1:-}" = --quit-after ] && q=$2; [ "${3:-}" = --breathe ] && b=--breathe
      # The rasterizer's threads capped as the game caps them, so the floor is for the same work.
      LP_NUM_THREADS=${LP_NUM_THREADS:-$bare_threads} exec "${bare[@]}" ${q:+--quit-after $q} $b ${size:+--size $size} ;;
  esac
}
median() { sort -n | awk '{a[NR]=$1} END {if (NR) print a[int((NR+1)/2)]; else print "-"}'; }
# Nanoseconds on a CPU per thread (the scheduler's own count: finer than clock ticks, which are 10 ms, a tenth
# of a percent over 10 s). A thread's time counts from the first look or its start; one that ends between the
# looks takes its time with it, which the ticks of a process would keep but only to the 10 ms.
oncpu() { for f in /proc/"$1"/task/*/schedstat; do t=${f%/schedstat}; echo "${t##*/} $(cut -d' ' -f1 "$f" 2>/dev/null)"; done 2>/dev/null; }
cpu() { # pid seconds -> percent of one core
  local a b s0 s1
  a=$(oncpu "$1"); s0=$(date +%s.%N); sleep "$2"; b=$(oncpu "$1"); s1=$(date +%s.%N)
  awk -v s0="$s0" -v s1="$s1" 'NR == FNR { a[$1] = $2; next } $2 != "" { d += $2 - ($1 in a ? a[$1] : 0) }
    END { printf "%.2f", d / 1e9 / (s1 - s0) * 100 }' <(echo "$a") <(echo "$b")
}
rss() { awk '/VmRSS/ {printf "%.1f", $2/1024}' "/proc/$1/status"; }
anon() { awk '/Pss_Anon/ {printf "%.1f", $2/1024}' "/proc/$1/smaps_rollup"; }
record() { [ -z "$3" ] || echo "$3" >>"$work/$1.$2"; } # row program value (none when empty)
values() { [ -f "$work/$1.$2" ] && tr '\n' ' ' <"$work/$1.$2" | sed 's/ $//' || echo "-"; }
med() { [ -f "$work/$1.$2" ] && median <"$work/$1.$2" || echo "-"; }

echo "Xvfb $display ${screen}x24, window ${size:-1024x768}, $(nproc) cores, load $(cut -d' ' -f1-3 /proc/loadavg); $rounds rounds, programs in turn: ${names[*]}" >&2
for round in $(seq "$rounds"); do
  echo "round $round of $rounds" >&2
  for who in "${names[@]}"; do
    for _ in 1 2; do
      t0=$(date +%s%N)
      start "$who" --quit-after 3 >"$work/out" &
      job=$!
      until xdotool search --onlyvisible --name "^$(title "$who")$" >/dev/null 2>&1; do
        kill -0 $job 2>/dev/null || break
        sleep 0.002
      done
      kill -0 $job 2>/dev/null && record mapped "$who" $(( ($(date +%s%N) - t0) / 1000000 ))
      wait $job || true
      record first "$who" "$(sed -n 's/^Start-up: first frame presented \([0-9]*\) ms.*/\1/p' "$work/out")"
    done
  done

  for who in "${names[@]}"; do
    start "$who" --quit-after 30 >/dev/null &
    job=$!; sleep 12
    record menu-rss "$who" "$(rss $job)"; record menu-anon "$who" "$(anon $job)"
    record menu-cpu "$who" "$(cpu $job 10)"
    kill $job 2>/dev/null || true; wait $job || true
  done

  # Word kinds while its words float (no bare window counterpart).
  for who in "${names[@]}"; do
    [ "$who" = bare ] && continue
    start "$who" --scene GameScene --level 6 --quit-after 30 >/dev/null &
    job=$!; sleep 12
    record cpu-6 "$who" "$(cpu $job 10)"
    kill $job 2>/dev/null || true; wait $job || true
  done

  for level in 12 7 4; do
    for who in "${names[@]}"; do
      # The bare window redraws a part the avatar's size four times a second, as the idle avatar does.
      if [ "$who" = bare ]; then
        start bare --quit-after 30 --breathe >/dev/null &
      else
        start "$who" --scene GameScene --level $level --quit-after 30 >/dev/null &
      fi
      job=$!; sleep 12
      record "cpu-$level" "$who" "$(cpu $job 10)"
      kill $job 2>/dev/null || true; wait $job || true
    done
  done
done

for who in "${names[@]}"; do
  start "$who" --quit-after 300 >/dev/null &
  job=$!
  if out=$("${latency[@]}" --trials 15 --title "$(title "$who")" 2>&1); then
    record click "$who" "$(echo "$out" | sed -n 's/^click -> first changed pixel: median \([0-9.]*\) ms.*/\1/p')"
  else
    echo "click -> first changed pixel ($who): not measured ($out)" >&2
  fi
  kill $job 2>/dev/null || true; wait $job || true
done

# A few minutes of play: every level in turn, tapping about the play area every half second.
# (--play-seconds 0 leaves it out: its taps are placed for a 1024x768 window.)
for who in "${names[@]}"; do
  [ "$who" = bare ] || [ "$play" = 0 ] && continue
  start "$who" --quit-after $((play + 30)) >"$work/play-out" &
  job=$!; sleep 3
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
  record play-rss "$who" "$(rss $job)"; record play-anon "$who" "$(anon $job)"
  # Left to quit by itself, the game logs how many of the frames asked for at once came late.
  wait $job || true
  frames=$(sed -n 's/^Frames: \([0-9]*\) of \([0-9]*\) asked for at once.*/\1 of \2/p' "$work/play-out")
  echo "${frames:-none logged}" >"$work/late.$who"
done

# The table: medians, the game's ratio to the bare window, and every value measured.
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (a == "-" || b == "-" || b + 0 == 0) print "-"; else printf "%.2f", a / b }'; }
row() { # label row unit
  local g b l
  g=$(med "$2" game); b=$(med "$2" bare); l=$(med "$2" baseline)
  printf "| %s | %s | %s | %s | %s | %s |\n" "$1" "$g$3" "$b$3" "$(ratio "$g" "$b")" "${l}${l:+$3}" \
    "game: $(values "$2" game); bare: $(values "$2" bare)$([ -n "$baseline" ] && echo "; baseline: $(values "$2" baseline)")"
}
echo "| | game | bare window | game / bare | baseline | every value |"
echo "|---|---|---|---|---|---|"
row "start -> window mapped" mapped " ms"
row "start -> first frame" first " ms"
row "CPU, still main menu" menu-cpu " %"
row "CPU, question waiting (level 12)" cpu-12 " %"
row "CPU, question waiting (level 7)" cpu-7 " %"
row "CPU, question waiting (level 4)" cpu-4 " %"
row "CPU, word kinds, words floating (level 6)" cpu-6 " %"
row "resident memory, main menu" menu-rss " MB"
row "private memory (Pss_Anon), main menu" menu-anon " MB"
row "resident memory after ${play} s of play" play-rss " MB"
row "private memory after ${play} s of play" play-anon " MB"
row "click -> first changed pixel, from the release" click " ms"
printf "| frames late (over two periods) during the play | %s | - | - | %s | of the frames asked for at once |\n" \
  "$(cat "$work/late.game" 2>/dev/null || echo -)" "$([ -n "$baseline" ] && cat "$work/late.baseline" 2>/dev/null)"
