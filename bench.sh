#!/usr/bin/env bash
# Speed and memory figures, one "name: value" line each.
#   ./bench.sh            every figure
#   ./bench.sh window     only the named steps
# A figure is a step: write a function step_NAME that prints "name: value" lines and add NAME to STEPS.
set -uo pipefail
cd "$(dirname "$0")"
source ./tools/needs.sh
source ./tools/game-build.sh
needs_system_packages xvfb:Xvfb xvfb:xvfb-run || exit 2

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
STEPS=(micro window backend room login hangar panels battle soak)
bench="bench/bin/Release/net10.0/linux-x64/Quorvan.Bench"

# Benchmarks of bench/ (BenchmarkDotNet, short runs): each prints its mean as NAME_us, then the wire's figures
# drawn from the same run: serializer_vs_binarywriter (our round trip of the two battle messages over the binary
# writer pair's), serializer_alloc_bytes (allocated per message written and read back) and the sizes of the
# storage payload and the packet.
step_micro() {
  "$bench" --filter '*' --job short --join --artifacts "${TMPDIR:-/tmp}/quorvan-bench" | grep -E '^[a-z0-9_]+: [-0-9.]+$'
}

# The configuration that every login downloads: its compressed size and the client's time to load it.
step_login() {
  "$bench" login | grep -E '^[a-z0-9_]+: [-0-9.]+$'
}

# The steps that start the game start the build play.sh runs, named by QUORVAN_GAME.

# The window at 1280x720 on a virtual screen with software OpenGL: draw times and their ratio, a battle frame
# (the battle step's six planes with the game's control layer) and a hangar frame against the same reference, the game's time to
# its first picture and its resident memory with the window open.
# The virtual screens never reset: a server that starts over when its last client leaves turns away a window
# opened just after a look at the screen, as the figures and the game both take.
step_window() {
  publish_game || return 1
  QUORVAN_GAME="$PWD/$game_exe" xvfb-run -a -s "-screen 0 1280x720x24 -nolisten tcp -noreset" "$bench" window | grep -E '^[a-z0-9_]+: [-0-9.]+$'
}

# A returning player's start, embedded servers included, from the process start to the hangar (the median of
# several starts), and the memory the game holds there.
step_hangar() {
  publish_game || return 1
  QUORVAN_GAME="$PWD/$game_exe" xvfb-run -a -s "-screen 0 1280x720x24 -nolisten tcp -noreset" "$bench" hangar | grep -E '^[a-z0-9_]+: [-0-9.]+$'
}

# The hangar's panel switch with no window: every panel kind that opens, in turn, through the switcher, the
# call and the frame that shows it at p99; and the memory held once every panel has been opened.
step_panels() {
  "$bench" panels | grep -E '^[a-z0-9_]+: [-0-9.]+$'
}

# The router and backend on loopback under 16 concurrent clients: logins a second and a purchase's p99.
step_backend() {
  "$bench" backend | grep -E '^[a-z0-9_]+: [-0-9.]+$'
}

# A room of six scripted clients on loopback UDP, each reporting its plane at the client's rate: the game
# server's turn at p99 and the bytes a second it sends each client.
step_room() {
  "$bench" room | grep -E '^[a-z0-9_]+: [-0-9.]+$'
}

# A team battle of bots this client drives on a shipped map, every ability in use, with no window: a frame of
# one physics step at p99 with 6 planes (the thread's own running time), that figure with 24 planes over 6,
# and the bytes a frame allocates.
step_battle() {
  "$bench" battle | grep -E '^[a-z0-9_]+: [-0-9.]+$'
}

# Long play: one returning pilot plays twenty matches in a row from its hangar by clicks, with no window, against
# the local servers in the same process; the managed heap after a full collection and the resident memory, match 20
# over match 2. The step fails when the game or the servers log an error on the way.
step_soak() {
  "$bench" soak | grep -E '^[a-z0-9_]+: [-0-9.]+$'
}

if ! built=$(dotnet build bench/Quorvan.Bench.csproj -c Release -nologo -v quiet -clp:ErrorsOnly 2>&1); then
  echo "$built" >&2
  echo "bench: the build failed" >&2
  exit 1
fi
selected=("$@")
[ ${#selected[@]} -eq 0 ] && selected=("${STEPS[@]}")
status=0
for step in "${selected[@]}"; do
  if ! declare -F "step_$step" >/dev/null; then
    echo "bench: no step '$step' (steps: ${STEPS[*]})" >&2
    status=1
    continue
  fi
  "step_$step" || { echo "bench: step '$step' failed" >&2; status=1; }
done
exit $status
