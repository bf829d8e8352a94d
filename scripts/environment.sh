# Shared by run.sh and test.sh (sourced): what a fresh machine needs before the game builds and runs.

# The .NET SDK is the one thing these scripts cannot install.
require_dotnet() {
  if ! command -v dotnet >/dev/null; then
    echo "Tarvolt needs the .NET 10 SDK (https://dotnet.microsoft.com/download); install it and run this again." >&2
    exit 1
  fi
}

# raylib's libraries, a virtual screen and a font: installed as root, else the exact command is printed.
install_system_packages() {
  bash "$TARVOLT_ROOT/scripts/system-packages.sh" || exit 1
}

# Runs a command on the real display, or on a virtual one when there is none. The virtual screen picks its
# own free display number (-displayfd): xvfb-run -a can hand two scripts started at once the same number,
# and the one whose server then goes away loses its window mid-run. -noreset: by default the server resets
# whenever its last client leaves, and refuses connections while it does. TARVOLT_SCREEN sets its size
# (default 1280x720x24; the screenshot set asks for more room for its widest window).
with_display() {
  if [ -n "${DISPLAY:-}" ]; then
    "$@"
    return
  fi
  local number_file server status
  number_file="$(mktemp)"
  Xvfb -displayfd 3 -screen 0 "${TARVOLT_SCREEN:-1280x720x24}" -nolisten tcp -noreset 3> "$number_file" 2> /dev/null &
  server=$!
  for _ in $(seq 1 100); do
    [ -s "$number_file" ] && break
    kill -0 "$server" 2> /dev/null || break
    sleep 0.1
  done
  if [ ! -s "$number_file" ]; then
    echo "the virtual screen (Xvfb) did not start" >&2
    kill "$server" 2> /dev/null
    rm -f "$number_file"
    return 1
  fi
  DISPLAY=":$(tr -d '[:space:]' < "$number_file")" "$@"
  status=$?
  kill "$server" 2> /dev/null
  wait "$server" 2> /dev/null
  rm -f "$number_file"
  return "$status"
}

# Builds the executable (Release) and prints its path.
build_game() {
  local log
  log="$(mktemp)"
  if ! dotnet build "$TARVOLT_ROOT/src/Tarvolt/Tarvolt.csproj" -c Release -nologo > "$log" 2>&1; then
    cat "$log" >&2
    rm -f "$log"
    exit 1
  fi
  rm -f "$log"
  echo "$TARVOLT_ROOT/src/Tarvolt/bin/Release/net10.0/tarvolt"
}
