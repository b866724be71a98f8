# Sourced by the commands at the root. `setup run` installs what the app lacks; `setup test` adds what the tests lack.

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

# Each entry is a Debian package, a colon, and the command or library that shows it is there.
APP_NEEDS=(
    libx11-6:libX11.so.6 libxext6:libXext.so.6 libxcursor1:libXcursor.so.1 libxi6:libXi.so.6
    libxrandr2:libXrandr.so.2 libxfixes3:libXfixes.so.3 libxss1:libXss.so.1 libasound2:libasound.so.2
    libgl1:libGL.so.1 ffmpeg:ffmpeg chromium:chromium xdg-utils:xdg-open zenity:zenity
)
TEST_NEEDS=(
    xvfb:Xvfb xdotool:xdotool x11-apps:xwd zbar-tools:zbarimg poppler-utils:pdftoppm dbus:dbus-daemon
    procps:ps nodejs:node npm:npm tzdata:/usr/share/zoneinfo/UTC gnome-keyring:gnome-keyring-daemon
)

missing_packages() {
    local libraries need proof
    libraries=$(PATH=$PATH:/sbin:/usr/sbin ldconfig -p 2>/dev/null || true)
    for need in "$@"; do
        proof=${need#*:}
        case $proof in
            /*) [[ -e $proof ]] ;;
            *.so.*) [[ $libraries == *"$proof "* ]] ;;
            *) command -v "$proof" >/dev/null ;;
        esac || echo "${need%%:*}"
    done
}

install_packages() {
    local as_root=()
    command -v apt-get >/dev/null || return 1
    if [[ $(id -u) -ne 0 ]]; then
        command -v sudo >/dev/null || return 1
        as_root=(sudo)
    fi
    echo "Installing $*" >&2
    "${as_root[@]}" apt-get update -qq >&2 &&
        "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "$@" >/dev/null
}

setup() {
    if ! command -v dotnet >/dev/null; then
        echo "Please install the .NET 10 SDK, so that dotnet is on the PATH." >&2
        exit 1
    fi

    local needs=("${APP_NEEDS[@]}") missing
    [[ $1 == test ]] && needs+=("${TEST_NEEDS[@]}")
    missing=$(missing_packages "${needs[@]}" | xargs)
    # shellcheck disable=SC2086
    if [[ -n $missing ]] && ! install_packages $missing; then
        echo "Please install these Debian packages, or their like on your system: $missing" >&2
        # The app does without video or web pages, and says so itself. The tests cannot.
        [[ $1 == run ]] || exit 1
    fi

    if [[ $1 == test && ! tests/peers/node_modules/.package-lock.json -nt tests/peers/package-lock.json ]]; then
        (cd tests/peers && npm ci --ignore-scripts --no-audit --no-fund --loglevel=error >&2)
    fi
}

# Leaves the app in artifacts/app, compiled ahead of time so that it starts fast.
publish_if_changed() {
    local stamp=artifacts/app/.built
    if [[ ! -e $stamp || -n $(find src Directory.*.props -newer "$stamp" -print -quit) ]]; then
        echo "Building Quorvel Roulette..." >&2
        mkdir -p artifacts/app
        touch "$stamp.next"
        dotnet publish src/desktop -c Release -o artifacts/app -p:PublishReadyToRun=true -p:RunAnalyzers=false \
            --artifacts-path artifacts/publish --disable-build-servers -v quiet >&2
        mv "$stamp.next" "$stamp"
    fi
}
