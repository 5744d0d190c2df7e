# Shared by ./play, ./test and ./dev, which source it from the repository's root.

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

window_packages=(libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxcursor1 libxi6 libxinerama1 libxrandr2
  libfontconfig1 fonts-nanum)
virtual_display_packages=(xvfb xauth xdotool)
# .NET takes every culture's formats from ICU, whose Debian package is named after its version; without it the
# runtime either stops or, told to, writes everything in one culture, and the foreign-culture tests prove nothing.
runtime_packages=()
if [[ $(uname) == Linux ]] && command -v apt-cache >/dev/null && ! compgen -G '/usr/lib/*/libicuuc.so.*' >/dev/null &&
  ! compgen -G '/usr/lib/libicuuc.so.*' >/dev/null; then
  runtime_packages=($(apt-cache search --names-only '^libicu[0-9]+$' | cut -d ' ' -f 1 | sort -V | tail -n 1))
fi

if ! command -v dotnet >/dev/null; then
  echo "Corvath needs the .NET 10 SDK: https://dotnet.microsoft.com/download" >&2
  exit 1
fi

# Installs those of the given Debian packages that are missing. Other Linux systems are only told about them.
need_packages() {
  [[ $(uname) == Linux ]] || return 0
  if ! command -v apt-get >/dev/null; then
    echo "This needs your system's equivalents of: $*" >&2
    return 0
  fi
  local package missing=() as_root=()
  for package in "$@"; do
    [[ $(dpkg-query -W -f '${db:Status-Status}\n' "$package" 2>/dev/null) =~ (^|$'\n')installed ]] || missing+=("$package")
  done
  ((${#missing[@]})) || return 0
  echo "Installing: ${missing[*]}" >&2
  ((EUID == 0)) || as_root=(sudo)
  "${as_root[@]}" apt-get update -qq
  "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}" >/dev/null
}

# Builds a project or the solution, and speaks only when that fails.
# The projects mostly form a chain, so starting more build processes costs more than it saves.
build() {
  local output
  output=$(dotnet build "$1" -c Release -m:1 -v quiet -tl:off -clp:NoSummary 2>&1) || {
    echo "$output" >&2
    return 1
  }
}

csharpier() {
  dotnet csharpier --version >/dev/null 2>&1 || dotnet tool restore >/dev/null
  dotnet csharpier "$@"
}

# Runs a command on a display of its own, where there is such a thing.
on_virtual_display() {
  if command -v xvfb-run >/dev/null; then
    xvfb-run -a -s "-screen 0 1920x1200x24" "$@"
  else
    "$@"
  fi
}
