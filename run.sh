#!/usr/bin/env bash
# Runs the game: installs what is missing, builds, and starts the client (with its embedded local server).
# Any arguments go to the client; ./run.sh --help lists them.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/setup.sh
tallkeep_install_packages
tallkeep_ensure_display
trap '[ -n "${TALLKEEP_XVFB_PID:-}" ] && kill "$TALLKEEP_XVFB_PID" 2>/dev/null || true' EXIT

dotnet build src/Client -c Release -nologo -v quiet
dotnet src/Client/bin/Release/net10.0/Tallkeep.dll "$@"
