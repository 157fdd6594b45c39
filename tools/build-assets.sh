#!/usr/bin/env bash
# Rebuilds everything under assets/ from the lists in tools/lists/ and the art in tools/art/.
#
# Needs (Debian 12 packages, versions used for the committed outputs):
#   festival 1:2.5.0-9, festvox-us-slt-hts 0.2010.10.25-4, sox 14.4.2+git20190427-3.5,
#   vorbis-tools 1.4.2-1+b1, librsvg2-bin 2.54.7+dfsg-1~deb12u2, fonts-sil-andika 6.101-2,
#   fonts-noto-core 20201225-1, fonts-noto-cjk 1:20220127+repack1-1, python3-fonttools 4.38.0-1+deb12u1,
#   imagemagick 8:6.9.11.60+dfsg-1.6+deb12u16 (PNG re-encoding of opaque pictures to RGBA, contact sheets;
#   never its SVG renderer),
#   pocketsphinx + pocketsphinx-en-us 0.8+5prealpha+1-15 (word check only), python3, npm.
#   apt-get install -y festival festvox-us-slt-hts sox vorbis-tools librsvg2-bin fonts-sil-andika \
#       imagemagick pocketsphinx pocketsphinx-en-us
# npm package: fluentui-emoji@1.3.0 (MIT), installed into tools/.cache/npm (git-ignored),
#   integrity sha512-JTXXwqIie2rWTgOkIJDJxr0WtwTz2WU4kdOq8buLVThYwQ264aFR2jdTyuon2oEbLqqGMT64zI4btyn1saB2xw==
#
# Takes about 40 s on 15 cores (voice 13 s, pictures 2 s, sounds 8 s, checks 10 s).
# Options: --no-check skips the word checks; --sheet also writes contact sheets to tools/out/.
set -euo pipefail
cd "$(dirname "$0")"
CHECK=1; SHEET=0
for a in "$@"; do
  case "$a" in --no-check) CHECK=0 ;; --sheet) SHEET=1 ;; *) echo "unknown option $a" >&2; exit 2 ;; esac
done

for tool in festival sox oggenc rsvg-convert convert python3 npm; do
  command -v "$tool" >/dev/null || { echo "missing $tool: see the package list at the top of $0" >&2; exit 1; }
done
[ -n "$(fc-list Andika)" ] || { echo "missing fonts-sil-andika" >&2; exit 1; }

PKG=.cache/npm/node_modules/fluentui-emoji
WANT="sha512-JTXXwqIie2rWTgOkIJDJxr0WtwTz2WU4kdOq8buLVThYwQ264aFR2jdTyuon2oEbLqqGMT64zI4btyn1saB2xw=="
if [ ! -f "$PKG/package.json" ]; then
  mkdir -p .cache/npm
  (cd .cache/npm && [ -f package.json ] || echo '{"name":"asset-cache","private":true}' > package.json
   npm install --no-audit --no-fund --save-exact fluentui-emoji@1.3.0 >/dev/null)
fi
GOT=$(python3 -c "import json;print(json.load(open('.cache/npm/package-lock.json'))['packages']['node_modules/fluentui-emoji']['integrity'])")
[ "$GOT" = "$WANT" ] || { echo "fluentui-emoji integrity mismatch: $GOT" >&2; exit 1; }

rm -rf ../assets/audio ../assets/sprites ../assets/Prefabs ../assets/data ../assets/fonts ../assets/icons .cache/svg
python3 build_voice.py
python3 build_sounds.py
python3 build_manifest.py
python3 build_pictures.py
python3 build_icons.py
python3 build_data.py
python3 build_notices.py
/usr/bin/python3 build_fonts.py  # the name fonts and letters.txt (python3-fonttools)
du -sh ../assets
if [ "$SHEET" = 1 ]; then python3 contact_sheet.py; fi
if [ "$CHECK" = 1 ]; then
  python3 check_lexicon.py
  python3 check_voice.py || echo "word check: see the mismatches above (the recogniser is weak on isolated letters and short words)"
fi
