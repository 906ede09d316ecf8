#!/usr/bin/env bash
# Builds and starts the desktop game with its embedded local services.
set -euo pipefail
cd "$(dirname "$0")/.."
exec dotnet run --project app/Tumblo/Tumblo.csproj -c Release -- "$@"
