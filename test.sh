#!/usr/bin/env bash
# Runs every test: installs what the tests need when missing (Xvfb, xdotool, GL drivers, the Korean font), builds
# the solution, runs each test project (window tests under Xvfb), validates the shipped data tables, and builds the
# linux-x64 package and starts it once from an unpacked copy (./package.sh --check), and plays three seeds of the chaos
# player headless, replaying one of them.
set -euo pipefail
cd "$(dirname "$0")"

need_apt=()
command -v xvfb-run >/dev/null 2>&1 || need_apt+=(xvfb)
command -v xauth >/dev/null 2>&1 || need_apt+=(xauth)
command -v xdotool >/dev/null 2>&1 || need_apt+=(xdotool)
[ -e /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so ] || [ -d /usr/lib/x86_64-linux-gnu/dri ] || need_apt+=(libgl1-mesa-dri)
command -v fc-match >/dev/null 2>&1 || need_apt+=(fontconfig)
if ! fc-list 2>/dev/null | grep -qi 'NanumGothic'; then need_apt+=(fonts-nanum); fi
if [ ${#need_apt[@]} -gt 0 ] && command -v apt-get >/dev/null 2>&1; then
  if [ "$(id -u)" = 0 ]; then SUDO=""; else SUDO="sudo"; fi
  echo "test.sh: installing ${need_apt[*]}"
  $SUDO apt-get update -qq >/dev/null 2>&1 || true
  $SUDO apt-get install -y -qq "${need_apt[@]}" >/dev/null 2>&1 || echo "test.sh: could not install ${need_apt[*]}" >&2
fi

dotnet build Corvexa.sln -nologo -v quiet -clp:ErrorsOnly

status=0
log=$(mktemp)
# Tests never touch the player's own saves and preferences: the data folder points at a scratch folder.
CORVEXA_DATA_DIR=$(mktemp -d)
export CORVEXA_DATA_DIR
trap 'rm -rf "$log" "$CORVEXA_DATA_DIR"' EXIT
run_tests() {
  local project=$1; shift
  echo "== $project"
  "$@" dotnet test "$project" --no-build -nologo --logger "console;verbosity=minimal" 2>&1 | tee -a "$log" || status=1
}

run_tests tests/Corvexa.Engine.Tests
run_tests tests/Corvexa.Tests
if command -v xvfb-run >/dev/null 2>&1; then
  # A display number picked at random first (then the next free one): two test runs starting together on one
  # machine would otherwise both take :99, and one of them loses its display halfway.
  run_tests tests/Corvexa.Desktop.Tests xvfb-run -a -n $((100 + RANDOM % 800)) -s "-screen 0 1280x720x24"
else
  run_tests tests/Corvexa.Desktop.Tests
fi

if [ -d src/Corvexa/ProjectData/DataScript ] && ls src/Corvexa/ProjectData/DataScript/*.txt >/dev/null 2>&1; then
  echo "== data validate"
  dotnet run --project tools/Corvexa.DataTool --no-build -- validate || status=1
fi

# The built-in player (src/Corvexa.Bot) plays five stage attempts on a fresh profile through the desktop program
# and clears stages 1-3 among them (from stage 3 on a first attempt may be lost).
echo "== headless bot"
bot_dir=$(mktemp -d)
if CORVEXA_DATA_DIR="$bot_dir" dotnet src/Corvexa.Desktop/bin/Debug/net10.0/Corvexa.Desktop.dll --headless --bot --seed 1 --stages 5 > "$bot_dir/rows.txt" 2>&1 \
    && [ "$(grep -cE $'^[123]\tcleared\t' "$bot_dir/rows.txt")" = 3 ]; then
  cat "$bot_dir/rows.txt"
else
  cat "$bot_dir/rows.txt"
  echo "test.sh: the built-in player did not clear stages 1-3" >&2
  status=1
fi
rm -rf "$bot_dir"

# The chaos player plays the game from a fresh start on three seeds, checking its invariants every frame; the
# first run is recorded and replayed on another fresh folder, which must end in the same state hash.
echo "== chaos player"
chaos_dir=$(mktemp -d)
for seed in 1 2 3; do
  mkdir -p "$chaos_dir/$seed"
  if ! CORVEXA_DATA_DIR="$chaos_dir/$seed" dotnet src/Corvexa.Desktop/bin/Debug/net10.0/Corvexa.Desktop.dll --headless --monkey --seed "$seed" --frames 20000 \
      --record "$chaos_dir/seed$seed.rec" > "$chaos_dir/out$seed.txt" 2>&1; then
    cat "$chaos_dir/out$seed.txt"
    cp "$chaos_dir/seed$seed.rec" "${TMPDIR:-/tmp}/corvexa-chaos-failed-seed$seed.rec" 2>/dev/null || true
    echo "test.sh: the chaos player broke an invariant on seed $seed (recording kept in ${TMPDIR:-/tmp}/corvexa-chaos-failed-seed$seed.rec)" >&2
    status=1
  else
    tail -n 1 "$chaos_dir/out$seed.txt"
  fi
done
mkdir -p "$chaos_dir/replay"
if CORVEXA_DATA_DIR="$chaos_dir/replay" dotnet src/Corvexa.Desktop/bin/Debug/net10.0/Corvexa.Desktop.dll --headless --replay "$chaos_dir/seed1.rec" > "$chaos_dir/replay.txt" 2>&1; then
  tail -n 1 "$chaos_dir/replay.txt"
else
  cat "$chaos_dir/replay.txt"
  echo "test.sh: the replay of the chaos player's seed 1 ended in another state" >&2
  status=1
fi
rm -rf "$chaos_dir"

# The package a player is handed: built self-contained and started once from an unpacked copy with no .NET.
echo "== package"
./package.sh --check 2>&1 | tail -n 12 || status=1

passed=$(grep -oE 'Passed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -oE 'Failed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
skipped=$(grep -oE 'Skipped: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
[ "$failed" = 0 ] || status=1
echo "$passed passed, $failed failed, $skipped skipped"
exit $status
