# Shared by ./play, ./test and ./bench: finds what the machine lacks and installs it.
# The game uses no workloads, so the SDK need not check them: the check warns on the first run of an SDK that the user
# cannot write to.
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_SKIP_WORKLOAD_INTEGRITY_CHECK=1

# Each name may be a pattern, for a library whose package is named after its version: the newest that apt has is taken.
# The first three are what the SDK itself needs where it was installed from its archive: certificates to fetch packages,
# and the libraries for secure connections and for languages.
readonly GAME_PACKAGES=(
  ca-certificates 'libssl[0-9.]+(t64)?' 'libicu[0-9]+'
  libgl1 libegl1 libgl1-mesa-dri libglx-mesa0 libfontconfig1 fonts-quicksand fonts-dejavu-core
  fonts-noto-color-emoji fonts-droid-fallback
  libx11-6 libxext6 libxcursor1 libxi6 libxrandr2 libxfixes3 libxss1 libpulse0
)

if ! command -v dotnet >/dev/null; then
  echo "Nuzzlet needs the .NET 10 SDK: install it and try again." >&2
  exit 1
fi

# Installs the named Debian packages that are missing. Where it cannot, it names them and goes on.
need_packages() {
  if ! command -v dpkg-query >/dev/null; then
    [[ $(uname) != Linux ]] || echo "If something fails to load, install your system's equivalents of: ${*%%[[]*}" >&2
    return 0
  fi
  local package installed missing=() as_root=()
  installed=$(dpkg-query -W -f='${db:Status-Status} ${Package}\n' | sed -n 's/^installed //p')
  for package in "$@"; do
    grep -qxE "$package" <<<"$installed" || missing+=("$package")
  done
  ((${#missing[@]})) || return 0
  ((EUID == 0)) || as_root=(sudo)
  echo "Installing missing system packages: ${missing[*]%%[[]*}" >&2
  if quietly "${as_root[@]}" apt-get update; then
    local named chosen=()
    named=$(apt-cache pkgnames)
    for package in "${missing[@]}"; do
      chosen+=("$(grep -xE "$package" <<<"$named" | sort -V | tail -n 1)")
      [[ -n ${chosen[-1]} ]] || chosen[-1]=$package
    done
    quietly "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y --no-install-recommends "${chosen[@]}" &&
      return 0
  fi
  echo "They could not be installed. Please install them yourself." >&2
}

# Runs a command, and shows what it said only if it fails.
quietly() {
  local output
  output=$("$@" 2>&1) || {
    echo "$output" >&2
    return 1
  }
}

# Builds a project into a folder: compiled ahead of time, for a quick start, where that compiler can be had.
publish() {
  local command=(dotnet publish "$1" --configuration Release --output "$2" --verbosity quiet)
  "${command[@]}" -p:PublishReadyToRun=true &>/dev/null || quietly "${command[@]}"
}

build_game() {
  [[ -e artifacts/play/nuzzlet ]] || echo "Building Nuzzlet. The first time takes a few minutes." >&2
  publish src/Nuzzlet.Desktop artifacts/play
  publish src/Nuzzlet.Server artifacts/server
}

# Starts the maker's services on a free loopback port, keeping their data in folder $2, to stop when process $1 ends.
# Prints their address once they take requests, or nothing if they did not start. $3 names another build of them.
start_server() {
  local watched=$1 folder=$2 program=${3:-artifacts/server/nuzzlet-server} address server started=$SECONDS
  mkdir -p "$folder"
  address=$(mktemp -u)
  # Without the runtime's files for tools, which a kill would leave in the temporary folder.
  DOTNET_EnableDiagnostics=0 "$program" --data-dir "$folder" --address-file "$address" \
    --exit-with "$watched" \
    >>"$folder/server.log" 2>&1 &
  server=$!
  until [[ -s $address ]]; do
    if ! kill -0 $server 2>/dev/null || ((SECONDS - started > 20)); then
      echo "The maker's services did not start (see $folder/server.log), so the game plays without them." >&2
      return 0
    fi
    sleep 0.05
  done
  cat "$address"
  rm -f "$address"
}

# Prints the folder of the services that ./play starts beside a game given these options: the game's data folder, as
# the game reads it from where ./play was started, with Server/ in it. Prints nothing where no services are to start: the
# game is told of others, asked for help or its version, or will refuse its folder (empty, or an option's name).
services_folder() {
  local data=${XDG_DATA_HOME:-$HOME/.local/share}/Nuzzlet previous= given
  for given in "$@"; do
    case "$given" in
      --help | -h | -\? | --version | --server | --server=*) return 0 ;;
      --data-dir=*) data=${given#--data-dir=} ;;
    esac
    [[ $previous != --data-dir ]] || data=$given
    previous=$given
  done
  [[ -z $data || $data == --* ]] || echo "$(realpath -m -- "$data")/Server"
}

# Runs a command on a display of its own, where the machine can make one.
with_display() {
  if command -v xvfb-run >/dev/null; then
    env -u WAYLAND_DISPLAY xvfb-run --auto-servernum --server-args="-screen 0 1280x1024x24" "$@"
  else
    "$@"
  fi
}

# The built program looks for the runtime only in the usual places, unless it is told.
DOTNET_ROOT=${DOTNET_ROOT:-$(dirname "$(readlink -f "$(command -v dotnet)")")}
[[ ! -d $DOTNET_ROOT/shared ]] || export DOTNET_ROOT
