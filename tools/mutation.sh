#!/usr/bin/env bash
# Mutation score of the game's rules and the engine core, per folder.
# Needs Stryker.NET:  dotnet tool install -g dotnet-stryker
# Usage: tools/mutation.sh [state|drawing|battle|core ...]   (default: all four)
# Env:   CONCURRENCY (default 4, the machine is often shared), OUT (default /tmp/doodle-mutation),
#        SUMMARY_ONLY=1 to print the figures of reports already in OUT without running Stryker.
# Not part of CI: a full run takes a long while.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="${OUT:-/tmp/doodle-mutation}"
conc="${CONCURRENCY:-4}"
export PATH="$PATH:$HOME/.dotnet/tools"
command -v dotnet-stryker >/dev/null || { echo "dotnet-stryker not found: dotnet tool install -g dotnet-stryker" >&2; exit 1; }
command -v jq >/dev/null || { echo "jq not found" >&2; exit 1; }

targets=("$@")
[ ${#targets[@]} -eq 0 ] && targets=(state drawing battle core)

run() { # name project mutate-glob test-projects...
  local name=$1 project=$2 glob=$3; shift 3
  local tests=() t first=$1
  for t in "$@"; do tests+=(--test-project "$root/$t"); done
  if [ "${SUMMARY_ONLY:-0}" != 1 ]; then
    rm -rf "${out:?}/$name"; mkdir -p "$out/$name"
    (cd "$root/$(dirname "$first")" && dotnet-stryker \
        --project "$(basename "$project")" "${tests[@]}" \
        --mutate "$glob" --concurrency "$conc" \
        --reporter json --reporter progress \
        --output "$out/$name") >"$out/$name/stryker.log" 2>&1 \
      || { echo "$name: stryker failed, see $out/$name/stryker.log" >&2; return 1; }
  fi
  local report
  report="$(find "$out/$name" -name mutation-report.json | head -1)"
  # Score = killed (incl. timeouts) / (killed + survived + no coverage); compile errors and ignored do
  # not count. The second figure also leaves out the survivors listed in tools/mutation-equivalents.txt
  # (tab-separated: file, mutator, the mutated line as written, why no test can tell), matched by line
  # text so the list survives edits elsewhere in the file.
  local eq="$root/tools/mutation-equivalents.txt"
  jq -r --arg n "$name" --rawfile eqs "$eq" '
    ($eqs | split("\n") | map(select(test("^[^#]") and test("\t"))) | map(split("\t") | map(gsub("^\\s+|\\s+$"; "")))
      | map({file: .[0], mutator: .[1], line: .[2]})) as $equiv
    | [.files | to_entries[] | .key as $f | (.value.source | split("\n")) as $src | .value.mutants[]
        | {status, file: ($f | split("/") | .[-1]), mutator: .mutatorName,
           line: ($src[.location.start.line - 1] // "" | gsub("^\\s+|\\s+$"; ""))}] as $m
    | ($m | map(select(.status == "Killed" or .status == "Timeout")) | length) as $k
    | ($m | map(select(.status == "Survived")) | length) as $sv
    | ($m | map(select(.status == "NoCoverage")) | length) as $nc
    | ($m | map(select(.status == "Survived" or .status == "NoCoverage")) | map(. as $x
        | select(any($equiv[]; . as $q | $q.file == $x.file and $q.line == $x.line and ($x.mutator | startswith($q.mutator)))))
        | length) as $e
    | def pct(a; b): if b > 0 then (1000 * a / b | floor) / 10 else 0 end;
      "\($n): \(pct($k; $k+$sv+$nc))%  killed \($k)  survived \($sv)  no coverage \($nc);  \(pct($k; $k+$sv+$nc-$e))% leaving out \($e) equivalent"' "$report"
  jq -r '.files | to_entries[] | .key as $f | (.value.source | split("\n")) as $src | .value.mutants[]
         | select(.status == "Survived" or .status == "NoCoverage")
         | "  \($f | split("/") | .[-1]):\(.location.start.line) \(.status) \(.mutatorName): \(.replacement // "" | gsub("\n"; " ") | .[0:80])\n      \($src[.location.start.line - 1] // "" | gsub("^\\s+"; ""))"' "$report" \
    > "$out/$name/survivors.txt"
  echo "  survivors: $out/$name/survivors.txt"
}

for t in "${targets[@]}"; do
  case "$t" in
    state)   run state   src/Game/Game.csproj     "**/state/**/*.cs"   tests/Game.Tests/Game.Tests.csproj ;;
    drawing) run drawing src/Game/Game.csproj     "**/drawing/**/*.cs" tests/Game.Tests/Game.Tests.csproj ;;
    battle)  run battle  src/Game/Game.csproj     "**/battle/**/*.cs"  tests/Game.Tests/Game.Tests.csproj ;;
    core)    run core    src/Engine/Engine.csproj "**/Core/**/*.cs"    tests/Engine.Tests/Engine.Tests.csproj tests/Game.Tests/Game.Tests.csproj ;;
    *) echo "unknown target $t (state|drawing|battle|core)" >&2; exit 2 ;;
  esac
done
