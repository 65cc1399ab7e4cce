#!/usr/bin/env bash
# Runs every test: installs what the tests need, starts a virtual display when there is none,
# builds the solution and runs each test project.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/setup.sh
tallkeep_install_packages
tallkeep_ensure_display
trap '[ -n "${TALLKEEP_XVFB_PID:-}" ] && kill "$TALLKEEP_XVFB_PID" 2>/dev/null || true' EXIT

dotnet build Tallkeep.sln -c Release -nologo -v quiet
dotnet test Tallkeep.sln -c Release --no-build -nologo -v quiet --logger "console;verbosity=minimal"
