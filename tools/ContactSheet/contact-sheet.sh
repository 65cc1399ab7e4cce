#!/usr/bin/env bash
# Writes one picture of every panel of the game, each a labelled thumbnail, as a new guest with the sample town sees
# them: ./tools/ContactSheet/contact-sheet.sh [FILE.png [DIR]] (default contact-sheet.png; with DIR each panel's
# whole frame is saved there too, as DIR/PANEL.png). It builds the client, starts a
# virtual display when there is none, and runs the client's layout tour in the window; the tour's audit lines
# ("layout: PANEL: ...") are printed too.
set -euo pipefail
out=$(realpath -m "${1:-contact-sheet.png}")
shots=()
[ -n "${2:-}" ] && shots=(--panel-shots "$(realpath -m "$2")")
cd "$(dirname "$0")/../.."
source scripts/setup.sh
tallkeep_install_packages
tallkeep_ensure_display
folder=$(mktemp -d)
trap '[ -n "${TALLKEEP_XVFB_PID:-}" ] && kill "$TALLKEEP_XVFB_PID" 2>/dev/null || true; rm -rf "$folder"' EXIT
dotnet build src/Client -c Release -nologo -v quiet
dotnet src/Client/bin/Release/net10.0/Tallkeep.dll --sample-town --persistent-data "$folder" --contact-sheet "$out" "${shots[@]}" | grep -E "layout|contact sheet"
