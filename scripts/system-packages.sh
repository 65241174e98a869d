# Sourced by play.sh, test.sh and release.sh: finds which Debian packages a task needs and
# installs them when running as root with apt-get, else says exactly what is missing.

# The X11 and GL libraries raylib loads at run time, and Mesa's software renderer for machines
# without a GPU driver (and for Xvfb).
need_game_libraries() {
    local ldconfig lib
    # Other systems bring their own window libraries.
    [ "$(uname -s)" = Linux ] || return 0
    ldconfig=$(command -v ldconfig || echo /sbin/ldconfig)
    for lib in libGLX.so.0 libX11.so.6 libX11-xcb.so.1 libXrandr.so.2 libXi.so.6 libXcursor.so.1 libXinerama.so.1 libXext.so.6 libXrender.so.1 libXxf86vm.so.1; do
        if ! "$ldconfig" -p | grep -q "$lib"; then
            needed+=(libglx0 libglx-mesa0 libx11-6 libx11-xcb1 libxrandr2 libxi6 libxcursor1 libxinerama1 libxext6 libxrender1 libxxf86vm1)
            break
        fi
    done
    compgen -G "/usr/lib/*/dri/swrast_dri.so" > /dev/null || needed+=(libgl1-mesa-dri)
}

# A virtual X screen for windowed runs on a machine without a display.
need_virtual_screen() {
    command -v Xvfb > /dev/null || needed+=(xvfb)
    command -v xvfb-run > /dev/null || needed+=(xvfb xauth)
}

# need_command COMMAND PACKAGE
need_command() {
    command -v "$1" > /dev/null || needed+=("$2")
}

# install_needed WHAT-FOR [--with-recommends]: installs the packages gathered in "needed", or names
# them and returns 1. Wine, for one, runs only with the libraries it recommends.
install_needed() {
    [ ${#needed[@]} -gt 0 ] || return 0
    local recommends=--no-install-recommends
    [ "${2:-}" = --with-recommends ] && recommends=
    if [ "$(id -u)" -eq 0 ] && command -v apt-get > /dev/null; then
        echo "Installing ${needed[*]} for $1"
        apt-get update -qq
        DEBIAN_FRONTEND=noninteractive apt-get install -y -qq $recommends "${needed[@]}" > /dev/null
    else
        echo "Missing for $1: ${needed[*]} (install them with your package manager, e.g. sudo apt-get install ${needed[*]}, or run as root to let this script do it)" >&2
        return 1
    fi
}

needed=()
