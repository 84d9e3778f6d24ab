#!/usr/bin/env bash
# Renders every screen of the game in its window, each on a virtual X display of its own, with a fixed seed and
# frame time, and compares each with its reference picture in tests/golden (the cases are listed in
# tests/Woolgate.Golden/GoldenCases.cs). A mismatch writes the picture and, beside it, the reference, the picture
# and the differing cells side by side (NAME-diff.png) to out/golden, and fails.
# Usage: scripts/golden.sh              compare every screen
#        scripts/golden.sh --refresh    write every reference anew (look at each before committing it)
#        scripts/golden.sh --noise 3    render each screen 3 times and say how far the renderings differ
#        add --only NAME,NAME to take some cases, --displays N to run N games at once (default 4)
set -euo pipefail
cd "$(dirname "$0")/.."

source scripts/window-packages.sh
need_window_packages golden

dotnet build tests/Woolgate.Golden -c Release -v quiet -nologo
dotnet tests/Woolgate.Golden/bin/Release/net10.0/Woolgate.Golden.dll --references tests/golden --out out/golden "$@"
