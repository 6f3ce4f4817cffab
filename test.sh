#!/usr/bin/env bash
# Runs the whole test suite: the window tests under a virtual X display, everything else directly.
# Ends with one line "N passed, N failed"; exits non-zero when a test or the build failed.
set -uo pipefail
cd "$(dirname "$0")"

results="${TEST_RESULTS_DIR:-$PWD/TestResults}"
packages=(xvfb xauth libgl1-mesa-dri libglx-mesa0 fonts-dejavu-core libxtst6)
status=0

install_missing_packages() {
    command -v dpkg >/dev/null 2>&1 || return 0
    local missing=()
    for p in "${packages[@]}"; do
        dpkg -s "$p" >/dev/null 2>&1 || missing+=("$p")
    done
    [ ${#missing[@]} -eq 0 ] && return 0
    local sudo=""
    if [ "$(id -u)" -ne 0 ]; then
        if command -v sudo >/dev/null 2>&1 && sudo -n true 2>/dev/null; then
            sudo="sudo"
        else
            echo "test.sh: missing packages ${missing[*]} and no root or sudo to install them" >&2
            return 0
        fi
    fi
    echo "test.sh: installing ${missing[*]}"
    $sudo apt-get update -qq && DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq "${missing[@]}" >/dev/null \
        || echo "test.sh: could not install ${missing[*]}" >&2
}

# The invitation service's stand-in is a socket.io server run with node; its npm packages are installed from the
# committed lock file when they are missing (node and npm from the system packages when the machine has none).
install_test_services() {
    local dir=tests/support/invitation-service
    [ -d "$dir/node_modules/socket.io" ] && return 0
    if ! command -v npm >/dev/null 2>&1; then
        packages=(nodejs npm)
        install_missing_packages
    fi
    if ! command -v npm >/dev/null 2>&1; then
        echo "test.sh: npm is missing; the invitation service tests will fail" >&2
        return 0
    fi
    (cd "$dir" && npm ci --silent --no-audit --no-fund >/dev/null 2>&1) \
        || echo "test.sh: could not install the invitation service's packages; its tests will fail" >&2
}

# Sums one attribute of the <Counters .../> element over every trx file.
sum_counter() {
    local total=0 n
    for f in "$results"/*.trx "$results"/window/*.trx; do
        [ -f "$f" ] || continue
        n=$(grep -o "<Counters [^>]*" "$f" | sed -n "s/.* $1=\"\([0-9]*\)\".*/\1/p" | head -n 1)
        total=$((total + ${n:-0}))
    done
    echo "$total"
}

install_missing_packages
install_test_services
rm -rf "$results"
mkdir -p "$results/window"

# A run that could not count its tests (a failed build, a crashed test host, no virtual display) counts as one
# failure in the last line, so that line never reads "0 failed" for a run that did not pass.
broken=0

# Runs one "dotnet test" with its output kept beside the results; a crashed test host counts as broken.
run_tests() {
    local log="$1"
    shift
    local code=0
    # pipefail (set above) makes the pipeline fail when the tests do.
    "$@" 2>&1 | tee "$log" || code=1
    if grep -q "Test Run Aborted" "$log"; then
        echo "test.sh: a test host crashed; see $log" >&2
        broken=$((broken + 1))
    fi
    return $code
}

if dotnet restore Simulator.slnx && dotnet build Simulator.slnx --no-restore; then
    run_tests "$results/tests.log" dotnet test Simulator.slnx --no-build --filter "Category!=Window" \
        --logger trx --results-directory "$results" || status=1
    if command -v xvfb-run >/dev/null 2>&1; then
        run_tests "$results/window/tests.log" env ALSA_CONFIG_PATH="$PWD/tests/null-alsa.conf" \
            xvfb-run -a -s "-screen 0 1920x1200x24" dotnet test tests/App.Tests --no-build --filter "Category=Window" \
            --logger trx --results-directory "$results/window" || status=1
    else
        echo "test.sh: xvfb-run is missing; the window tests could not run" >&2
        broken=$((broken + 1))
        status=1
    fi
else
    echo "test.sh: the build failed" >&2
    broken=$((broken + 1))
    status=1
fi

passed=$(sum_counter passed)
failed=$(( $(sum_counter failed) + broken ))
[ "$failed" -gt 0 ] && status=1
echo "$passed passed, $failed failed"
exit $status
