# Shared by ./play, ./test and ./bench: finds what the machine lacks and installs it.
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

readonly GAME_PACKAGES=(
  libgl1 libegl1 libgl1-mesa-dri libglx-mesa0 libfontconfig1 fonts-quicksand fonts-dejavu-core
  libx11-6 libxext6 libxcursor1 libxi6 libxrandr2 libxfixes3 libxss1
)

if ! command -v dotnet >/dev/null; then
  echo "Nuzzlet needs the .NET 10 SDK: install it and try again." >&2
  exit 1
fi

# Installs the named Debian packages that are missing. Where it cannot, it names them and goes on.
need_packages() {
  if ! command -v dpkg-query >/dev/null; then
    [[ $(uname) != Linux ]] || echo "If something fails to load, install your system's equivalents of: $*" >&2
    return 0
  fi
  local package missing=() as_root=()
  for package in "$@"; do
    [[ $(dpkg-query -W -f='${db:Status-Status}' "$package" 2>/dev/null) == installed* ]] || missing+=("$package")
  done
  ((${#missing[@]})) || return 0
  ((EUID == 0)) || as_root=(sudo)
  echo "Installing missing system packages: ${missing[*]}" >&2
  {
    "${as_root[@]}" apt-get update -qq &&
      "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}"
  } >/dev/null || echo "They could not be installed. Please install them yourself: ${missing[*]}" >&2
}
