# Shared by play.sh and bench.sh: the game as a player runs it, published with its code compiled ahead of time,
# which takes about a third off the start to the hangar against the just-in-time build of `dotnet build`.

game_out="src/desktop/bin/Release/net10.0/linux-x64/publish"
game_exe="$game_out/Quorvan"

# Publishes the game; the build's own report is shown only when it fails.
publish_game() {
  local built
  if ! built=$(dotnet publish src/desktop/Quorvan.Desktop.csproj -c Release -nologo -v quiet "-clp:ErrorsOnly;NoSummary" 2>&1); then
    echo "$built" >&2
    return 1
  fi
}
