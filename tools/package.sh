#!/usr/bin/env bash
# Builds, from Linux in one run, the packages a family installs:
#   learning-garden-V-linux-x64.tar.gz   the native program, install.sh / uninstall.sh, menu entry, icons
#   learning-garden_V_amd64.deb          the same program for dpkg / apt
#   learning-garden-V-windows-x64-setup.exe  an installer for one user (Start menu, installed apps, uninstaller)
#   learning-garden-V-windows-x64.zip    the same self-contained program, to run from any folder
#   learning-garden-V-macos-arm64.zip    "Learning Garden.app" for Apple silicon
#   learning-garden-V-macos-x64.zip      "Learning Garden.app" for Intel Macs
# V is the <Version> of src/LearningGarden/LearningGarden.csproj, the one place it is kept.
#
# Needs the .NET SDK, a C compiler (gcc or clang: the Linux program is compiled ahead of time),
# dpkg-deb, strip, tar, gzip, python3 and makensis (apt-get install nsis). The NuGet registry must be
# reachable for the other systems' runtimes. Every package is the same, byte for byte, from one commit:
# file times are the last commit's (or SOURCE_DATE_EPOCH), entries are sorted.
# Options: --out DIR (default artifacts/packages), --only linux|windows|macos (may be repeated).
# Takes about two minutes; the tests in tests/Desktop.Tests/Packages check what it makes.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
here=$root/tools/packaging

out=$root/artifacts/packages
only=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out=$(mkdir -p "$2" && cd "$2" && pwd); shift 2 ;;
    --only) only+=("$2"); shift 2 ;;
    *) echo "package.sh: unknown option $1 (options: --out DIR, --only linux|windows|macos)" >&2; exit 2 ;;
  esac
done
wanted() { [ ${#only[@]} -eq 0 ] && return 0; local o; for o in "${only[@]}"; do [ "$o" = "$1" ] && return 0; done; return 1; }

for tool in dotnet tar python3; do
  command -v "$tool" >/dev/null || { echo "package.sh: $tool is needed" >&2; exit 1; }
done
if wanted linux; then
  command -v dpkg-deb >/dev/null || { echo "package.sh: dpkg-deb is needed for the .deb (apt-get install dpkg)" >&2; exit 1; }
  command -v strip >/dev/null || { echo "package.sh: strip is needed (apt-get install binutils)" >&2; exit 1; }
fi
if wanted windows; then
  command -v makensis >/dev/null || { echo "package.sh: makensis is needed for the Windows installer (apt-get install nsis)" >&2; exit 1; }
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
project=src/LearningGarden/LearningGarden.csproj
version=$(dotnet msbuild "$project" -getProperty:Version)
setting() { python3 -c 'import json,sys; d=json.load(open("assets/settings.json"))
for k in sys.argv[1].split("/"): d=d[k]
print(d)' "$1"; }
identifier=$(setting app/identifier)
support=$(setting links/supportAddress)
website=$(setting links/website)
sizes="16 24 32 48 64 128 256 512"
if [ -z "${SOURCE_DATE_EPOCH:-}" ]; then
  SOURCE_DATE_EPOCH=$(git log -1 --format=%ct 2>/dev/null || echo 1735689600)
fi
export SOURCE_DATE_EPOCH

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"
echo "Learning Garden $version: packages into $out"

# dotnet publish for one system into a folder, without debug files; the log is shown only on failure.
publish() {
  local rid=$1 dest=$2; shift 2
  echo "  publishing $rid"
  if ! dotnet publish "$project" -c Release -r "$rid" -o "$dest" -p:DebugType=none -p:DebugSymbols=false "$@" \
      >"$work/publish-$rid.log" 2>&1; then
    cat "$work/publish-$rid.log" >&2
    echo "package.sh: publishing $rid failed" >&2
    exit 1
  fi
  find "$dest" \( -name '*.pdb' -o -name '*.dbg' -o -name '*.dSYM' \) -prune -exec rm -rf {} +
  # Each system takes its icon from its own place; the window uses the PNGs in assets/icons.
  rm -f "$dest/assets/icons/learning-garden.ico" "$dest/assets/icons/learning-garden.icns"
}

# The other systems' programs are self-contained and trimmed; they can't be compiled ahead of time here.
portable=(--self-contained -p:PublishAot=false -p:PublishTrimmed=true)
# Runtime parts the game never loads: the debugger's and crash dumps' helpers, QUIC, the other garbage collectors.
unused=('createdump' 'createdump.exe' '*mscordaccore*' '*mscordbi*' 'Microsoft.DiaSymReader.Native.*' '*msquic*' '*clrgc.*' '*clrgcexp.*')

# Every file and folder under a tree gets the one time stamp, so archives of it are the same from build to build.
stamp() { find "$@" -exec touch -h -d "@$SOURCE_DATE_EPOCH" {} +; }

# A reproducible tar.gz of PARENT/NAME.
targz() {
  local parent=$1 name=$2 file=$3
  stamp "$parent/$name"
  tar --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$SOURCE_DATE_EPOCH" --format=gnu \
    -cf - -C "$parent" "$name" | gzip -9n > "$file"
}

fill() {
  sed -e "s|@VERSION@|$version|g" -e "s|@SUPPORT@|$support|g" -e "s|@WEBSITE@|$website|g" -e "s|@GLIBC@|$glibc|g" "$@"
}

if wanted linux; then
  name=learning-garden-$version-linux-x64
  stage=$work/$name
  publish linux-x64 "$stage/program"
  # Symbols are of no use to a family and make the libraries several times larger.
  find "$stage/program" -type f -name '*.so*' -exec strip --strip-unneeded {} +
  glibc=$(python3 "$here/pack.py" glibc-floor "$stage/program")
  fill "$here/learning-garden" > "$stage/program/learning-garden"
  fill "$here/install.sh" > "$stage/install.sh"
  cp "$here/uninstall.sh" "$here/learning-garden.desktop" "$stage/"
  chmod 755 "$stage/install.sh" "$stage/uninstall.sh" "$stage/program/learning-garden"
  for n in $sizes; do
    mkdir -p "$stage/icons/hicolor/${n}x${n}/apps"
    cp "assets/icons/learning-garden-$n.png" "$stage/icons/hicolor/${n}x${n}/apps/learning-garden.png"
  done
  targz "$work" "$name" "$out/$name.tar.gz"
  echo "  made $name.tar.gz (GNU C library $glibc or later)"

  deb=$work/deb
  doc=$deb/usr/share/doc/learning-garden
  mkdir -p "$deb/DEBIAN" "$deb/usr/lib" "$deb/usr/games" "$deb/usr/share/applications" "$doc" \
    "$deb/usr/share/man/man6" "$deb/usr/share/lintian/overrides"
  cp -R "$stage/program" "$deb/usr/lib/learning-garden"
  ln -s ../lib/learning-garden/learning-garden "$deb/usr/games/learning-garden"
  sed -e 's|^Exec=.*|Exec=/usr/games/learning-garden|' -e 's|^TryExec=.*|TryExec=/usr/games/learning-garden|' \
    "$here/learning-garden.desktop" > "$deb/usr/share/applications/learning-garden.desktop"
  for n in $sizes; do
    mkdir -p "$deb/usr/share/icons/hicolor/${n}x${n}/apps"
    cp "assets/icons/learning-garden-$n.png" "$deb/usr/share/icons/hicolor/${n}x${n}/apps/learning-garden.png"
  done
  cp assets/THIRD-PARTY-NOTICES.md "$doc/copyright"
  fill -e "s|@DATE@|$(date -u -R -d "@$SOURCE_DATE_EPOCH")|" "$here/changelog" | gzip -9n > "$doc/changelog.gz"
  fill "$here/learning-garden.6" | gzip -9n > "$deb/usr/share/man/man6/learning-garden.6.gz"
  grep -v '^#' "$here/lintian-overrides" > "$deb/usr/share/lintian/overrides/learning-garden"
  # A font a Debian package also installs is that package's file, linked.
  fonts=""
  while IFS=$'\t' read -r file package path; do
    case "$file" in ''|'#'*) continue ;; esac
    if [ -f "$deb/usr/lib/learning-garden/assets/fonts/$file" ]; then
      ln -sf "$(python3 -c 'import os,sys; print(os.path.relpath(sys.argv[1], sys.argv[2]))' "$path" /usr/lib/learning-garden/assets/fonts)" \
        "$deb/usr/lib/learning-garden/assets/fonts/$file"
      case ", $fonts, " in *", $package, "*) ;; *) fonts="${fonts:+$fonts, }$package" ;; esac
    fi
  done < "$here/deb-fonts"
  find "$deb/usr" -type d -exec chmod 755 {} + && find "$deb/usr" -type f -exec chmod 644 {} +
  chmod 755 "$deb/usr/lib/learning-garden/LearningGarden" "$deb/usr/lib/learning-garden/learning-garden"
  size=$(du -sk "$deb/usr" | cut -f1)
  fill -e "s|@SIZE@|$size|" -e "s|@FONTS@|${fonts:+, $fonts}|" "$here/control" > "$deb/DEBIAN/control"
  stamp "$deb"
  # gzip rather than xz inside, so the package can be read without an xz decoder.
  dpkg-deb --root-owner-group -Zgzip --build "$deb" "$out/learning-garden_${version}_amd64.deb" >/dev/null
  echo "  made learning-garden_${version}_amd64.deb"
fi

if wanted windows; then
  stage=$work/windows
  publish win-x64 "$stage/Learning Garden" "${portable[@]}"
  python3 "$here/pack.py" prune "$stage/Learning Garden" "${unused[@]}"
  python3 "$here/pack.py" zip "$stage" "Learning Garden" "$out/learning-garden-$version-windows-x64.zip"
  echo "  made learning-garden-$version-windows-x64.zip"
  setup=learning-garden-$version-windows-x64-setup.exe
  if ! makensis -V2 -INPUTCHARSET UTF8 -DVERSION="$version" -DSOURCE="$stage/Learning Garden" \
      -DICON="$root/assets/icons/learning-garden.ico" -DOUT="$out/$setup" "$here/installer.nsi" >"$work/nsis.log" 2>&1; then
    cat "$work/nsis.log" >&2
    echo "package.sh: making the Windows installer failed" >&2
    exit 1
  fi
  echo "  made $setup"
fi

if wanted macos; then
  for arch in arm64 x64; do
    pub=$work/osx-$arch
    publish "osx-$arch" "$pub" "${portable[@]}"
    python3 "$here/pack.py" prune "$pub" "${unused[@]}"
    app="$work/macos-$arch/Learning Garden.app"
    mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
    mv "$pub/assets" "$app/Contents/Resources/assets"
    cp -R "$pub/." "$app/Contents/MacOS/"
    cp assets/icons/learning-garden.icns "$app/Contents/Resources/"
    # Apple silicon loads no unsigned code; what came unsigned is signed ad hoc (there is no certificate here).
    python3 "$here/pack.py" macos-sign "$app"
    # The bundle asks for the newest macOS that any of its libraries was built for.
    minimum=$(python3 "$here/pack.py" macos-minimum "$app/Contents/MacOS")
    sed -e "s|@VERSION@|$version|g" -e "s|@IDENTIFIER@|$identifier|" -e "s|@MINIMUM_MACOS@|$minimum|" \
      "$here/Info.plist" > "$app/Contents/Info.plist"
    printf 'APPL????' > "$app/Contents/PkgInfo"
    python3 "$here/pack.py" zip "$work/macos-$arch" "Learning Garden.app" "$out/learning-garden-$version-macos-$arch.zip"
    echo "  made learning-garden-$version-macos-$arch.zip (macOS $minimum or later)"
  done
fi
