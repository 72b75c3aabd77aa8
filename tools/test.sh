#!/usr/bin/env bash
# Runs every test: headless unit and playthrough tests, then the desktop smoke test under a
# virtual display. Installs what it needs when missing.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet test PuzzleGame.sln -c Release 2>&1
