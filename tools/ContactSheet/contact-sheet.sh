#!/usr/bin/env bash
# Writes one picture of every panel of the game and then of every screen of a player's road (the loading screen, the
# town, the curtains, the campaign map, a story, a defence, its result, its replay, the guild-war map), each a
# labelled thumbnail, as a new guest with the sample town, a member of a guild at war, sees them:
# ./tools/ContactSheet/contact-sheet.sh [FILE.png [DIR]] (default contact-sheet.png; with DIR each whole frame is
# saved there too, as DIR/NAME.png; the road's screens are named Road.*). It builds the client, starts a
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
dotnet src/Client/bin/Release/net10.0/Tallkeep.dll --sample-town --demo-war --persistent-data "$folder" --contact-sheet "$out" "${shots[@]}" | grep -E "layout|contact sheet|road"
