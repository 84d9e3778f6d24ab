# What the game's window needs on a bare Debian machine: a virtual display, GL in software, and the X libraries
# the window library loads at run time. Sound is optional: without a device the game runs silent.
# Sourced by the scripts that open the window; `need_window_packages NAME` installs what is missing (as root),
# or says what is missing and fails; NAME begins its lines.
window_packages=(xvfb xauth libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libx11-xcb1 libxext6 libxrender1 libxrandr2 libxinerama1 libxcursor1 libxi6 python3)

need_window_packages() {
  local name=$1 package missing=()
  for package in "${window_packages[@]}"; do
    dpkg-query -W -f='${Status}' "$package" 2>/dev/null | grep -q "install ok installed" || missing+=("$package")
  done
  if [ "${#missing[@]}" -gt 0 ]; then
    if [ "$(id -u)" -ne 0 ]; then
      echo "$name: missing packages: ${missing[*]} (install them with apt-get as root)" >&2
      return 1
    fi
    echo "$name: installing ${missing[*]}"
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
  fi
}
