#!/usr/bin/env bash
# The players' build: the game compiled to one native executable for this platform, the .NET runtime inside it and
# nothing left to compile when it starts, beside the native libraries it loads (raylib, SQLite). The player's machine
# needs no .NET. Making it needs the .NET SDK and a C linker (gcc or clang, and the C library's development files).
set -euo pipefail

usage() {
    cat <<'USAGE'
usage: scripts/publish.sh [options]
  --out DIR      folder for the executable and its libraries, default artifacts/kaija
USAGE
}

out=""
while [[ $# -gt 0 ]]; do
    case "$1" in
        --out)
            [[ $# -ge 2 && -n "$2" ]] || { echo "publish: --out needs a folder" >&2; exit 2; }
            out="$2"; shift 2 ;;
        -h|--help) usage; exit 0 ;;
        *) echo "publish: unknown option $1" >&2; usage >&2; exit 2 ;;
    esac
done
# A folder given is taken from where the script was started; the default lies in the repository.
if [[ -n "$out" && "$out" != /* ]]; then
    out="$PWD/$out"
fi

cd "$(dirname "$0")/.."
out="${out:-artifacts/kaija}"

if ! command -v clang >/dev/null && ! command -v gcc >/dev/null; then
    echo "publish: no C linker found: install gcc (or clang) and the C library's development files (libc6-dev)." >&2
    exit 1
fi

# Built apart from bin/ and obj/, so the Release build that `dotnet run` and the tests use is left as it is.
dotnet publish src/Kaija.Desktop -c Release -p:PublishAot=true \
    -p:PublishDocumentationFiles=false -p:CopyOutputSymbolsToPublishDirectory=false -p:DebugType=none \
    --artifacts-path artifacts/native-build -o "$out"

echo "the game: $out/kaija"
