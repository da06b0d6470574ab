#!/usr/bin/env bash
# Cold/warm sweep of the shipped levels and the headless speed: builds the game and the sweep, then runs it.
# Usage: bench/LevelSweep/run.sh [levels=1-18] [seed=1]
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build -c Release src/Desktop >/dev/null
dotnet build -c Release bench/LevelSweep >/dev/null
exec dotnet bench/LevelSweep/bin/Release/net10.0/Slapfall.LevelSweep.dll src/Desktop/bin/Release/net10.0/Slapfall "${1:-1-18}" "${2:-1}"
