#!/usr/bin/env bash
# Builds the program for this machine (precompiled, so it starts quickly) and opens it on the data folder ./.data;
# the sample scenarios are installed the first time, into the new folder, and never again (a sample renamed or deleted
# there stays so). Where no precompiler is available for this machine, a plain build runs.
set -euo pipefail
cd "$(dirname "$0")"
out=src/App/bin/Release/run
if dotnet publish src/App/App.csproj -c Release --use-current-runtime --self-contained false -o "$out" -nologo -v quiet; then
    app="$out/App.dll"
else
    echo "run.sh: the precompiled build failed; using a plain build" >&2
    dotnet build src/App/App.csproj -c Release -p:PublishReadyToRun=false -nologo -v quiet
    app=src/App/bin/Release/net10.0/App.dll
fi
exec dotnet "$app" --data ./.data --samples ./samples "$@"
