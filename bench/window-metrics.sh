#!/usr/bin/env bash
# Measures the window under Xvfb: process start to first presented frame (median of 5 runs),
# resident memory while the check scene shows, and CPU while it stands still.
# Usage: bench/window-metrics.sh [--no-build | --aot]
#   --aot  measures a native ahead-of-time build instead (needs gcc; trim warnings are not errors there)
set -euo pipefail
cd "$(dirname "$0")/.."

data=$(mktemp -d)
xvfb_pid=
cleanup() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$data"
}
trap cleanup EXIT

case "${1:-}" in
  --aot)
    dotnet publish src/LearningGarden -c Release -r linux-x64 -p:PublishAot=true -p:CppCompilerAndLinker=gcc \
      -p:TreatWarningsAsErrors=false -p:SuppressTrimAnalysisWarnings=true -v quiet -nologo -o "$data/aot" >/dev/null
    ln -s "$PWD/assets" "$data/aot/assets"
    game=("$data/aot/LearningGarden")
    ;;
  --no-build)
    game=(dotnet src/LearningGarden/bin/Release/net10.0/LearningGarden.dll)
    ;;
  *)
    dotnet build src/LearningGarden -c Release -warnaserror -v quiet -nologo >/dev/null
    game=(dotnet src/LearningGarden/bin/Release/net10.0/LearningGarden.dll)
    ;;
esac

if [ -z "${DISPLAY:-}" ]; then
  command -v Xvfb >/dev/null || { echo "needs Xvfb or a DISPLAY" >&2; exit 1; }
  for n in $(seq 90 130); do
    [ -e "/tmp/.X$n-lock" ] || [ -e "/tmp/.X11-unix/X$n" ] || { display=":$n"; break; }
  done
  Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb_pid=$!
  for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.1; done
  export DISPLAY=$display
fi

run() { "${game[@]}" --data-dir "$data/data" "$@"; }

startups=()
for _ in 1 2 3 4 5; do
  ms=$(run --scene CheckScene --quit-after 0.2 | sed -n 's/^Start-up: first frame presented \([0-9]*\) ms.*/\1/p')
  startups+=("$ms")
done
median=$(printf '%s\n' "${startups[@]}" | sort -n | sed -n 3p)
echo "start-up to first frame: median ${median} ms (runs: ${startups[*]}; target <= 500)"

run --scene CheckScene --quit-after 13 >/dev/null &
job=$!
sleep 0.5
pid=$(pgrep -n -f -- "--data-dir $data/data --scene CheckScene --quit-after 13")
sleep 4.5 # the particles are gone after three seconds: the screen is still from here
ticks() { awk '{print $14 + $15}' "/proc/$pid/stat"; }
hz=$(getconf CLK_TCK)
t0=$(ticks); s0=$(date +%s.%N)
sleep 6
t1=$(ticks); s1=$(date +%s.%N)
rss=$(awk '/VmRSS/ {print $2}' "/proc/$pid/status")
hwm=$(awk '/VmHWM/ {print $2}' "/proc/$pid/status")
wait "$job"
awk -v r="$rss" -v h="$hwm" 'BEGIN { printf "resident memory, check scene: %.1f MB (peak %.1f MB; target <= 100)\n", r / 1024, h / 1024 }'
awk -v a="$t0" -v b="$t1" -v hz="$hz" -v s0="$s0" -v s1="$s1" \
  'BEGIN { printf "CPU, still scene: %.2f %% of one core (target <= 1.5)\n", (b - a) / hz / (s1 - s0) * 100 }'

# For scale: the same raylib library opening a bare window and drawing a few frames, with no .NET
# at all (python3 ctypes, less its own ~13 MB), shows what the display stack alone costs here.
lib=$(find src/LearningGarden/bin/Release -path '*linux-x64/native/libraylib.so' | head -1)
if command -v python3 >/dev/null && [ -n "$lib" ]; then
  python3 - "$lib" <<'PY'
import ctypes, sys
rl = ctypes.CDLL(sys.argv[1])
class Color(ctypes.Structure):
    _fields_ = [("r", ctypes.c_ubyte), ("g", ctypes.c_ubyte), ("b", ctypes.c_ubyte), ("a", ctypes.c_ubyte)]
rl.SetTraceLogLevel(7)
rl.InitWindow(1024, 768, b"baseline")
for _ in range(60):
    rl.BeginDrawing(); rl.ClearBackground(Color(158, 217, 255, 255)); rl.DrawText(b"Hello", 100, 100, 40, Color(0, 0, 0, 255)); rl.EndDrawing()
rss = int(open("/proc/self/status").read().split("VmRSS:")[1].split()[0])
rl.CloseWindow()
print(f"for scale, a bare raylib window from python3: {rss / 1024:.1f} MB resident")
PY
fi
