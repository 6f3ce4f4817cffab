#!/usr/bin/env bash
# Builds the program for this machine (precompiled, so it starts quickly) and opens it on the data folder ./.data,
# with the sample scenarios installed into it.
set -euo pipefail
cd "$(dirname "$0")"
out=src/App/bin/Release/run
dotnet publish src/App/App.csproj -c Release --use-current-runtime --self-contained false -o "$out" -nologo -v quiet
exec dotnet "$out/App.dll" --data ./.data --samples ./samples "$@"
