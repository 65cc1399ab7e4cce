#!/usr/bin/env bash
# Writes one picture of every panel of the game, each a labelled thumbnail, as a new guest with the sample town sees
# them: ./tools/ContactSheet/contact-sheet.sh [FILE.png] (default contact-sheet.png). It builds the client, starts a
# virtual display when there is none, and runs the client's layout tour in the window; the tour's audit lines
# ("layout: PANEL: ...") are printed too.
set -euo pipefail
out=$(realpath -m "${1:-contact-sheet.png}")
cd "$(dirname "$0")/../.."
source scripts/setup.sh
tallkeep_install_packages
tallkeep_ensure_display
folder=$(mktemp -d)
trap '[ -n "${TALLKEEP_XVFB_PID:-}" ] && kill "$TALLKEEP_XVFB_PID" 2>/dev/null || true; rm -rf "$folder"' EXIT
dotnet build src/Client -c Release -nologo -v quiet
dotnet src/Client/bin/Release/net10.0/Tallkeep.dll --sample-town --persistent-data "$folder" --contact-sheet "$out" | grep -E "layout|contact sheet"
