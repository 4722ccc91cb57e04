# Shared by the window figure scripts: a display, the builds, and the summary of a column of numbers.

# Runs the calling script again under a fresh Xvfb (1280 x 720, 24-bit) when no display is set.
ensure_display() {
  if [ -z "${DISPLAY:-}" ]; then
    command -v xvfb-run >/dev/null || { echo "no display and no xvfb-run (apt-get install xvfb)" >&2; exit 2; }
    exec xvfb-run -a -s "-screen 0 1280x720x24" "$0" "$@"
  fi
}

need_xdotool() {
  command -v xdotool >/dev/null || { echo "xdotool is needed to play into the level (apt-get install xdotool)" >&2; exit 2; }
}

# Builds the game and prints its program's path: "published" is the shipped build (compiled ahead, in out/),
# "release" the Release build that `dotnet run -c Release` starts (compiled as it runs); a path to a Crosswalk.dll
# built elsewhere is taken as it is.
build_game() {
  case "$1" in
    *.dll) [ -f "$1" ] && echo "$1" || { echo "no such program: $1" >&2; exit 2; } ;;
    published) dotnet publish src/Desktop -c Release -r linux-x64 --self-contained false -o out -nologo -v:q >&2 && echo out/Crosswalk.dll ;;
    release) dotnet build src/Desktop -c Release -nologo -v:q >&2 && echo src/Desktop/bin/Release/net10.0/Crosswalk.dll ;;
    *) echo "unknown build '$1' (published or release)" >&2; exit 2 ;;
  esac
}

# Builds the bare Raylib-cs window, the baseline, and prints its program's path.
build_bare() {
  dotnet build bench/BareWindow -c Release -nologo -v:q >&2 && echo bench/BareWindow/bin/Release/net10.0/BareWindow.dll
}

# "median M (range A to B, N runs)" of the numbers on standard input, one a line.
summary() {
  sort -g | awk '{a[NR]=$1} END {m = NR%2 ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2; printf "median %.4g (range %.4g to %.4g, %d runs)\n", m, a[1], a[NR], NR}'
}

# The one-minute load average now.
load() { cut -d' ' -f1 /proc/loadavg; }
