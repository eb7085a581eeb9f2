#!/usr/bin/env bash
# Builds and starts the game window. Extra arguments go to the game (for example --data-dir DIR).
set -euo pipefail
cd "$(dirname "$0")"
dotnet run -c Release --project src/Quillmere.Desktop -- "$@"
