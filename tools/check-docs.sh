#!/usr/bin/env bash
# Checks that the documents name only what is there, and prints each thing they name that is not:
# - a `path` in backticks that starts at the top of the tree must exist (a * matches as in the shell);
# - a `File.cs` named without its folder must be somewhere in the tree;
# - a `TypeName` or `Type.Member` must be a word of the sources or scripts;
# - the layout in docs/architecture.md must name every folder under src/ and tests/, and its diagram every reference
#   between the projects of src/.
#   tools/check-docs.sh [FILE...]     default: README.md and docs/*.md
set -uo pipefail
cd "$(dirname "$0")/.."

files=("$@")
[ ${#files[@]} -eq 0 ] && files=(README.md docs/*.md)

# Where a path may start: the folders and files at the top of the tree.
tops=$(find . -mindepth 1 -maxdepth 1 -not -name .git -printf '%f\n')
starts_at_top() {
  local first=${1#./}
  first=${first%%/*}
  grep -qxF -- "$first" <<<"$tops"
}

# Every word of the sources and scripts, once: names are looked up here instead of grepping the tree for each.
words=$({ find src tests bench -name '*.cs' -not -path '*/bin/*' -not -path '*/obj/*' -print0; printf '%s\0' ./*.sh; } |
  xargs -0 grep -ohE '[A-Za-z_][A-Za-z0-9_]*' | sort -u)
# Every file name of the tree, for a file named without its folder.
names=$(find . -path ./.git -prune -o -path '*/bin' -prune -o -path '*/obj' -prune -o -type f -printf '%f\n' | sort -u)

missing=0
for file in "${files[@]}"; do
  # Code blocks hold diagrams and commands, not names to check.
  while IFS= read -r token; do
    word=${token%% *}
    if [[ "$word" == ./* ]] || starts_at_top "$word"; then
      # shellcheck disable=SC2086 # the glob in a documented path is meant to expand
      if ! compgen -G "${word#./}" >/dev/null; then
        echo "$file: no such path: $word"
        missing=$((missing + 1))
      fi
    elif [[ "$token" =~ ^[A-Za-z0-9_.-]+\.(cs|md|sh|svg|csproj)$ ]]; then
      if ! grep -qxF -- "$token" <<<"$names"; then
        echo "$file: no such file: $token"
        missing=$((missing + 1))
      fi
    elif [[ "$token" =~ ^[A-Z][A-Za-z0-9]*(\.[A-Za-z][A-Za-z0-9]*)*(\<[A-Za-z]+\>)?(\(\))?$ ]]; then
      name=${token%%<*}
      name=${name%%(*}
      IFS=. read -ra parts <<<"$name"
      for part in "${parts[@]}"; do
        if ! grep -qxF -- "$part" <<<"$words"; then
          echo "$file: no such name in the sources: $token"
          missing=$((missing + 1))
          break
        fi
      done
    fi
  done < <(awk '/^```/ { inside = !inside; next } !inside' "$file" | grep -oE '`[^`]+`' | tr -d '`')
done

# The layout names every project folder.
for folder in src/*/ tests/*/; do
  folder=${folder%/}
  # A folder left with nothing but build output is not part of the tree.
  [ -n "$(find "$folder" \( -name bin -o -name obj \) -prune -o -type f -print -quit)" ] || continue
  if ! grep -qF -- "\`$folder\`" docs/architecture.md; then
    echo "docs/architecture.md: the layout does not name $folder"
    missing=$((missing + 1))
  fi
done

# The diagram of references is the project files': each line is a chain "a, b  <-  c  <-  d" (c references a and b,
# d references c), and together the lines hold every reference between the projects of src/, and no other.
drawn=$(awk '/^## One-way references/ { section = 1 } section && /^```/ { if (inside) exit; inside = 1; next }
  inside { n = split($0, groups, "<-"); for (i = 1; i < n; i++) { split(groups[i], to, ","); split(groups[i + 1], from, ",")
    for (f in from) for (t in to) { a = from[f]; b = to[t]; gsub(/ /, "", a); gsub(/ /, "", b); print a " -> " b } } }' \
  docs/architecture.md | sort -u)
built=$(for project in src/*/*.csproj; do
  from=$(basename "$(dirname "$project")")
  grep -oE 'ProjectReference Include="\.\./[^/"]+/' "$project" | sed -E 's|.*"\.\./([^/]+)/|\1|' |
    while read -r to; do echo "$from -> $to"; done
done | sort -u)
while IFS= read -r edge; do
  [ -n "$edge" ] || continue
  echo "docs/architecture.md: the references diagram lacks $edge"
  missing=$((missing + 1))
done < <(comm -13 <(echo "$drawn") <(echo "$built"))
while IFS= read -r edge; do
  [ -n "$edge" ] || continue
  echo "docs/architecture.md: the references diagram draws $edge, which no project file holds"
  missing=$((missing + 1))
done < <(comm -23 <(echo "$drawn") <(echo "$built"))

if [ "$missing" -gt 0 ]; then
  echo "docs: $missing things named that are not there"
  exit 1
fi
