#!/usr/bin/env bash
# Builds the program and opens it on the data folder ./.data, with the sample scenarios installed into it.
set -euo pipefail
cd "$(dirname "$0")"
dotnet build src/App/App.csproj -c Release -nologo -v quiet
exec dotnet src/App/bin/Release/net10.0/App.dll --data ./.data --samples ./samples "$@"
