#!/usr/bin/env bash
# Kills a saving game process (SIGKILL) at random moments and checks each time that the preference
# store parses and the player record loads without being set aside.
#   bash bench/savecrash/run.sh [KILLS]     (default 200)
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build bench/savecrash/Kivemoor.SaveCrash -c Release -v q -nologo >/dev/null
exec bench/savecrash/Kivemoor.SaveCrash/bin/Release/net10.0/Kivemoor.SaveCrash "${1:-200}"
