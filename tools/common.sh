# shellcheck shell=bash
# What play.sh, test.sh and dev.sh share: where the repository is, what the machine must have, and a quiet build.

root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1
# A build server would outlive the script and hold its output open.
export MSBUILDDISABLENODEREUSE=1 DOTNET_CLI_USE_MSBUILD_SERVER=0 UseSharedCompilation=false

# Each entry is a Debian package and the thing that shows it to be there, however it was installed.
# The game server is compiled ahead of time, which links it with the system's C toolchain.
build_needs=(nodejs:node npm:npm gcc:gcc)
drawing_needs=(fontconfig:fc-list libfontconfig1:libfontconfig.so.1 fonts-noto-color-emoji:emoji)
window_needs=(libx11-6:libX11.so.6 libxext6:libXext.so.6)
# The game starts without these, but draws in software, is silent or knows less about the mouse and the displays.
window_comforts=(
  libgl1:libGL.so.1 libasound2:libasound.so.2 libpulse0:libpulse.so.0
  libxcursor1:libXcursor.so.1 libxfixes3:libXfixes.so.3 libxrandr2:libXrandr.so.2
)
window_test_needs=(xvfb:Xvfb xdotool:xdotool x11-utils:xwininfo x11-xkb-utils:setxkbmap xclip:xclip openbox:openbox)

is_linux() { [[ $OSTYPE == linux* ]]; }

has() {
  case $1 in
    *.so.*) [[ $(PATH=$PATH:/sbin:/usr/sbin ldconfig -p 2> /dev/null) == *"$1 "* ]] ;;
    emoji) [[ -n $(fc-list :charset=1f3b2:color=true 2> /dev/null) ]] ;;
    *) command -v "$1" > /dev/null ;;
  esac
}

# Shows a command's output only if it fails.
quietly() {
  local output
  output=$("$@" 2>&1) || { echo "$output" >&2 && return 1; }
}

apt_install() {
  local apt=(env DEBIAN_FRONTEND=noninteractive apt-get -qq -o DPkg::Lock::Timeout=120) packages=("$@")
  has apt-get || return 1
  if ((EUID != 0)); then
    has sudo || return 1
    apt=(sudo "${apt[@]}")
  fi

  echo "Installing $*" >&2
  # One unreachable source fails the update, though the others may have all that we need.
  quietly "${apt[@]}" update || true
  if apt-cache show libasound2t64 &> /dev/null; then
    packages=("${packages[@]/%libasound2/libasound2t64}")
  fi
  quietly "${apt[@]}" install --yes --no-install-recommends "${packages[@]}"
}

# Installs the entries that the machine lacks. Where it cannot, it names them and fails.
provide() {
  local entry lacking=()
  for entry; do
    has "${entry#*:}" || lacking+=("${entry%%:*}")
  done

  if ((${#lacking[@]} > 0)) && ! apt_install "${lacking[@]}"; then
    echo "Please install these, or your system's equivalents: ${lacking[*]}" >&2
    return 1
  fi
}

# Readies the machine to draw, play or test the game; each asks for more than the one before.
prepare_to() {
  has dotnet || { echo "Please install the .NET 10 SDK." >&2 && return 1; }
  if ! is_linux; then
    provide "${build_needs[@]}"
    return
  fi

  local needs=("${build_needs[@]}" "${drawing_needs[@]}")
  case $1 in
    draw) provide "${needs[@]}" ;;
    play) provide "${needs[@]}" "${window_needs[@]}" && { provide "${window_comforts[@]}" || true; } ;;
    test) provide "${needs[@]}" "${window_needs[@]}" "${window_comforts[@]}" "${window_test_needs[@]}" ;;
  esac
}

# The path of a project's program in a Release build.
program_of() {
  (cd "$root" && dotnet msbuild "$1" -property:Configuration=Release -getProperty:TargetPath)
}

# Publishes a project as its users get it. With nothing changed this compiles and copies nothing, so that a second
# start does not wait for the first one's build, and a program that runs from the folder is left alone.
publish_project() {
  (cd "$root" && quietly dotnet publish "$1" --configuration Release)
}

# Publishes a project and becomes its program in the published folder, as run_project does with a build.
run_published() {
  local project=$1 folder program
  shift
  publish_project "$project"
  folder=$(cd "$root" && dotnet msbuild "$project" -property:Configuration=Release -getProperty:PublishDir)
  program=$(program_of "$project")
  exec dotnet "$folder${program##*/}" "$@"
}

# Builds a project and becomes its program. That keeps the caller's folder, and signals reach it directly.
run_project() {
  local project=$1 program
  shift
  (cd "$root" && quietly dotnet build "$project" --configuration Release)
  program=$(program_of "$project")
  exec dotnet "$program" "$@"
}
