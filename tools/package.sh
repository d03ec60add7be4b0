#!/usr/bin/env bash
# Release packages: tools/package.sh OUTDIR
# Makes OUTDIR/MechaCity-<version>-linux-x64.tar.gz and OUTDIR/MechaCity-<version>-win-x64.zip, each one folder
# that runs without the .NET SDK (the runtime comes along), compiled ahead of time (ReadyToRun) so the first frames
# do not wait for the JIT. Not trimmed: the engine finds message handlers and clones components by reflection,
# which trimming would cut away without a warning that names them.
set -euo pipefail
[ $# -eq 1 ] || { echo "usage: tools/package.sh OUTDIR" >&2; exit 2; }
root=$(cd "$(dirname "$0")/.." && pwd)
mkdir -p "$1"
out=$(cd "$1" && pwd)
version=$(dotnet msbuild "$root/src/Desktop/Desktop.csproj" -nologo -getProperty:Version)
stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT

publish() { # RID FOLDER
  dotnet publish "$root/src/Desktop/Desktop.csproj" -c Release -r "$1" --self-contained -p:PublishReadyToRun=true \
    -o "$2" -nologo -v q
  # debug symbols stay (a crash report's stack names the lines); the API documentation does not
  rm -f "$2"/*.xml
}

name="MechaCity-$version-linux-x64"
dir="$stage/$name"
publish linux-x64 "$dir"
cp "$root/src/Desktop/Assets/Icon/MechaCity.png" "$dir/mechacity.png"
cp "$root/tools/package/MechaCity.desktop" "$root/tools/package/install-desktop-entry.sh" "$dir/"
chmod +x "$dir/MechaCity" "$dir/install-desktop-entry.sh"
tar -C "$stage" -czf "$out/$name.tar.gz" "$name"

name="MechaCity-$version-win-x64"
dir="$stage/$name"
publish win-x64 "$dir"
(cd "$stage" && python3 -m zipfile -c "$out/$name.zip" "$name")

for f in "$out/MechaCity-$version-linux-x64.tar.gz" "$out/MechaCity-$version-win-x64.zip"; do
  echo "$f $(du -k "$f" | cut -f1) KiB"
done
