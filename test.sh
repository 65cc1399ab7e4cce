#!/usr/bin/env bash
# Runs every test: installs what the tests need, starts a virtual display when there is none,
# builds the solution and runs each test project.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/setup.sh
tallkeep_install_packages
tallkeep_ensure_display
logs=$(mktemp -d)
pids=()
# On the way out, whatever ends the script: the test runs still going (each in its own process group), the display,
# the logs.
stop_all() {
  for pid in "${pids[@]}"; do kill -- "-$pid" 2>/dev/null || true; done
  [ -n "${TALLKEEP_XVFB_PID:-}" ] && kill "$TALLKEEP_XVFB_PID" 2>/dev/null || true
  rm -rf "$logs"
}
trap stop_all EXIT

dotnet build Tallkeep.sln -c Release -nologo -v quiet
# The developer build of the client, for the window tests of the developer panel.
dotnet build src/Client -c Release -nologo -v quiet -p:DeveloperMode=true

# Most game tests share the game's process-wide state, so one process runs them one after another: they run in six
# processes, split by namespace (the interface tests in two, the town's, guild's and chat's apart; the shop's, guilds'
# and campaign's apart from the other model tests), beside the other test projects. Each run's output follows once
# it has ended.
game="FullyQualifiedName~Tallkeep.Game.Tests"
not_game="FullyQualifiedName!~Tallkeep.Game.Tests"
runs=(
  "Tallkeep.sln" "$not_game."
  "tests/Game.Tests" "$game.World.|$game.Account.|$game.Tutorial."
  "tests/Game.Tests" "$game.Ui.Town.|$game.Ui.Guild.|$game.Ui.Chat."
  "tests/Game.Tests" "$game.Ui.&$not_game.Ui.Town.&$not_game.Ui.Guild.&$not_game.Ui.Chat."
  "tests/Game.Tests" "$game.PlayerServices."
  "tests/Game.Tests" "$game.Commerce.|$game.Guilds.|$game.Campaign."
  "tests/Game.Tests" "$game.&$not_game.World.&$not_game.Account.&$not_game.Tutorial.&$not_game.Ui.&$not_game.PlayerServices.&$not_game.Commerce.&$not_game.Guilds.&$not_game.Campaign."
)
# Job control on: without it a script's background jobs start with SIGINT ignored, and the local server processes the
# tests start would inherit that and never hear the interrupt their stop test sends.
set -m
for ((i = 0; i < ${#runs[@]}; i += 2)); do
  dotnet test "${runs[i]}" -c Release --no-build -nologo -v quiet --logger "console;verbosity=minimal" --filter "${runs[i + 1]}" \
    >"$logs/$i.log" 2>&1 &
  pids+=("$!")
done

failed=0
for ((i = 0; i < ${#runs[@]}; i += 2)); do
  wait "${pids[i / 2]}" || failed=1
  cat "$logs/$i.log"
done
exit "$failed"
