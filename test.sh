#!/usr/bin/env bash
# Builds and runs every test, the real window included, and ends with one line:
#   tests: N passed, N failed[, N skipped]
set -uo pipefail
cd "$(dirname "$0")"
source ./tools/needs.sh
needs_system_packages xvfb:Xvfb xdotool:xdotool imagemagick:import || exit 2

results=".test-results"
rm -rf "$results"
mkdir -p "$results"

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
if ! dotnet build Quorvan.slnx -nologo -v quiet -clp:ErrorsOnly; then
  echo "tests: 0 passed, 1 failed"
  exit 1
fi

dotnet test Quorvan.slnx --no-build -nologo -v quiet \
  --logger "trx" --results-directory "$results" "$@"
status=$?

passed=0; failed=0; skipped=0
for trx in "$results"/*.trx; do
  [ -e "$trx" ] || continue
  line=$(grep -o '<Counters [^>]*' "$trx" | head -n 1)
  get() { echo "$line" | grep -o " $1=\"[0-9]*\"" | grep -o '[0-9]*'; }
  passed=$((passed + $(get passed)))
  failed=$((failed + $(get failed) + $(get error) + $(get timeout) + $(get aborted)))
  total=$(get total); executed=$(get executed)
  skipped=$((skipped + total - executed))
done
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi
# The documents name only paths and names that exist: one check more.
if ./tools/check-docs.sh; then passed=$((passed + 1)); else failed=$((failed + 1)); fi

summary="tests: $passed passed, $failed failed"
[ "$skipped" -gt 0 ] && summary="$summary, $skipped skipped"
echo "$summary"
[ "$failed" -eq 0 ]
