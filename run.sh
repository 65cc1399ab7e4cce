#!/usr/bin/env bash
# Runs the game: installs what is missing, builds, and starts the client (with its embedded local server).
# Any arguments go to the client; ./run.sh --help lists them.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/setup.sh
tallkeep_install_packages
tallkeep_ensure_display
trap '[ -n "${TALLKEEP_XVFB_PID:-}" ] && kill "$TALLKEEP_XVFB_PID" 2>/dev/null || true' EXIT

# TALLKEEP_DEVELOPER_MODE=1 runs the developer build, which lives in folders of its own.
if [ "${TALLKEEP_DEVELOPER_MODE:-}" = 1 ]; then
  dotnet build src/Client -c Release -nologo -v quiet -p:DeveloperMode=true
  dotnet src/Client/bin/Developer/Release/net10.0/Tallkeep.dll "$@"
else
  dotnet build src/Client -c Release -nologo -v quiet
  dotnet src/Client/bin/Release/net10.0/Tallkeep.dll "$@"
fi
