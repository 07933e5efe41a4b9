#!/usr/bin/env bash
# Runs the game, building it first when its sources changed since the last build.
#   ./play.sh [--data DIR] [--router URL] [--serve [--port N]]
set -euo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
source ./tools/game-build.sh
exe="$game_exe"
stale() {
  [ ! -x "$exe" ] && return 0
  [ -n "$(find src assets settings Directory.Build.props Directory.Packages.props -type f \
    -not -path '*/bin/*' -not -path '*/obj/*' -newer "$exe" -print -quit 2>/dev/null)" ]
}
if stale; then
  echo "building the game..." >&2
  # The build's own report is shown only when it fails, so a start says what it has to say in its own lines.
  if ! publish_game; then
    echo "play: the build failed" >&2
    exit 1
  fi
  touch "$exe"
fi
exec "$exe" "$@"
