# Sourced by ./play, ./test and CI: installs Debian packages that are missing, with sudo when not root.
# Usage: ensure_packages TOOL PACKAGE...; exits with a message naming TOOL when the install fails.
ensure_packages() {
  local tool=$1
  shift
  command -v dpkg-query >/dev/null && command -v apt-get >/dev/null || return 0
  local missing=() p
  for p in "$@"; do
    [[ $(dpkg-query -W -f='${Status}' "$p" 2>/dev/null) == "install ok installed" ]] || missing+=("$p")
  done
  ((${#missing[@]})) || return 0
  local sudo=()
  if [[ $(id -u) -ne 0 ]]; then sudo=(sudo); fi
  echo "$tool: installing ${missing[*]}" >&2
  local log
  if ! log=$("${sudo[@]}" apt-get update -qq 2>&1 &&
    "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" 2>&1); then
    echo "$log" >&2
    echo "$tool: could not install ${missing[*]}" >&2
    exit 1
  fi
}
