#!/usr/bin/env bash
# The store's crash trial at length: a child writing through the real store is killed with SIGKILL
# 500 times (or $1 times), then every reopen must succeed with nothing confirmed lost.
set -euo pipefail
cd "$(dirname "$0")/.."
ZAVI_STORE_KILLS="${1:-500}" dotnet test tests/Engine.Tests -c Release --filter "FullyQualifiedName~StoreCrashTests"
