#!/usr/bin/env bash
# The city's soak run at length: 30 simulated minutes (or $1) of the city with the player's car
# driven round the streets, traffic, pedestrians, night, day and rain; no fault, no growth.
set -euo pipefail
cd "$(dirname "$0")/.."
ZAVI_SOAK_MINUTES="${1:-30}" dotnet test tests/Game.Tests -c Release --filter "FullyQualifiedName~CitySoakTests"
