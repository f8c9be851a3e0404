#!/usr/bin/env bash
# Builds content/fonts/ZemblaSans.otf: the glyphs the game shows, cut from Noto Sans CJK SC Bold
# (SIL Open Font License). Run it again after adding Chinese texts. Needs Debian's fonts-noto-cjk and
# python3-fonttools (installed here when missing, as root).
set -euo pipefail
cd "$(dirname "$0")/../.."
source_font=/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc
if [ ! -f "$source_font" ] || ! /usr/bin/python3 -c 'import fontTools' 2>/dev/null; then
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq
  apt-get install -y -qq fonts-noto-cjk python3-fonttools >/dev/null
fi
/usr/bin/python3 tools/fonts/subset.py "$source_font" content/fonts/ZemblaSans.otf content/fonts/charset.txt src content
cp /usr/share/doc/fonts-noto-cjk/copyright content/fonts/LICENSE-NotoSansCJK.txt
echo "wrote content/fonts/ZemblaSans.otf"
