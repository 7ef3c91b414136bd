#!/usr/bin/env bash
# Reruns every content generator on a scratch copy of the tree and fails, naming the files, when
# its output differs from the files as they stand (in CI, a fresh clone: as committed), so a hand
# edit of a generated file, or a generator change committed without its output, is caught.
# scripts/test.sh runs it as one of its checks.
set -uo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"

# Every generator, one command a line, run in this order from the copy's root. A new generator
# (another room's, say) is one more line here.
generators=(
    "python3 tools/room/make_art.py"
    "python3 tools/room/make_room.py"
    "python3 tools/room/make_altroom.py"
    "python3 tools/make-sounds scenes/sounds"
)

# Outputs left out of the comparison, with the reason:
# - the theme loops: oggenc's bytes depend on the encoder's version and a random stream serial
#   number (and without oggenc they come out as WAV files), so only the effects are compared.
# The font (tools/make-font) is not rerun at all: it needs the 56 MB fonts-noto-cjk package and
# fonttools; the font coverage test checks it against the text catalogue instead.
unchecked=(
    "scenes/sounds/roomTheme.*"
    "scenes/sounds/titleTheme.*"
)

for tool in python3 git; do
    command -v "$tool" >/dev/null || { echo "check-generated: $tool is missing (scripts/deps.txt)" >&2; exit 1; }
done

copy="$(mktemp -d)"
trap 'rm -rf "$copy"' EXIT

# The tree as it stands: tracked files and new ones not ignored (build output is left behind).
if git -C "$root" rev-parse --is-inside-work-tree >/dev/null 2>&1; then
    (cd "$root" && git ls-files -z --cached --others --exclude-standard |
        while IFS= read -r -d '' f; do [ -e "$f" ] && printf '%s\0' "$f"; done |
        xargs -0 cp --parents -t "$copy") || { echo "check-generated: could not copy the tree" >&2; exit 1; }
else
    tar -C "$root" --exclude=.git --exclude=bin --exclude=obj --exclude=artifacts --exclude=TestResults -cf - . |
        tar -C "$copy" -xf - || { echo "check-generated: could not copy the tree" >&2; exit 1; }
fi

# A throwaway repository in the copy records its state before the generators run, so whatever
# they change, add or remove anywhere in the tree shows up afterwards.
git_copy() { git -C "$copy" -c user.name=check -c user.email=check@localhost -c core.autocrlf=false "$@"; }
git_copy init -q && git_copy add -A && git_copy commit -q -m before ||
    { echo "check-generated: could not record the copy" >&2; exit 1; }

export PYTHONDONTWRITEBYTECODE=1
failed=0
for generator in "${generators[@]}"; do
    echo "check-generated: $generator"
    if ! (cd "$copy" && bash -c "$generator" >"$copy/.generator.log" 2>&1); then
        echo "check-generated: \"$generator\" failed:" >&2
        sed 's/^/    /' "$copy/.generator.log" >&2
        failed=1
    fi
    rm -f "$copy/.generator.log"
done

differs=()
while IFS= read -r -d '' entry; do
    path="${entry:3}"
    skip=0
    for pattern in "${unchecked[@]}"; do
        # shellcheck disable=SC2053 # the patterns are globs on purpose
        [[ "$path" == $pattern ]] && skip=1
    done
    [ "$skip" -eq 0 ] && differs+=("${entry:0:2} $path")
done < <(git_copy status --porcelain -z --untracked-files=all)

if [ "${#differs[@]}" -gt 0 ]; then
    echo "check-generated: these files differ from what the generators make (M changed, ?? new, D gone);" >&2
    echo "edit the generator instead, rerun it and commit its output with it:" >&2
    printf '    %s\n' "${differs[@]}" >&2
    failed=1
fi

if [ "$failed" -eq 0 ]; then
    echo "check-generated: every generated file is current"
fi
exit "$failed"
