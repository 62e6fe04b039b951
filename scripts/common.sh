# Sourced by every command: moves to the checkout and finds the SDK.
# shellcheck shell=bash

root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
cd "$root" || exit

fail() {
  echo "$*" >&2
  exit 1
}

command -v dotnet >/dev/null || fail "The .NET 10 SDK is needed: https://dotnet.microsoft.com/download"

# Built programs look for the runtime here when it is not installed in its standard place.
DOTNET_ROOT=${DOTNET_ROOT:-$(dirname "$(readlink -f "$(command -v dotnet)")")}
export DOTNET_ROOT DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

# Runs a command, and shows its output only when it fails.
quietly() {
  local output
  output=$("$@" 2>&1) || fail "$output"
}

# Publishes a project the way the app ships: publish PROJECT FOLDER
publish() {
  quietly dotnet publish "$1" --configuration Release --output "$2" --verbosity quiet -p:PublishReadyToRun=true
}
