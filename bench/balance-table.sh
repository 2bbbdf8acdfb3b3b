#!/usr/bin/env bash
# Runs the balance auto-player for several seeds, with everything allowed and then with each
# upgrade withheld in turn, three games at a time, and prints the mean of each variant.
# Usage: bench/balance-table.sh [minutes] [seeds...]   (defaults: 80 minutes, seeds 1 2 3 4)
set -euo pipefail
cd "$(dirname "$0")/.."
minutes=${1:-80}; shift || true
seeds=${*:-1 2 3 4}
out=$(mktemp -d)
dotnet build -c Release bench >/dev/null
variants=(none growth:ATK growth:HP growth:HPRegen growth:CritDMG growth:CritChance growth:ACC growth:Dodge growth:LUCK
          enhance:ATK enhance:HP enhance:HPRegen enhance:CritDMG enhance:CritChance)
jobs=()
for v in "${variants[@]}"; do
  for s in $seeds; do
    args=(balance "$minutes" "$s"); [ "$v" != none ] && args+=(--without "$v")
    echo "dotnet run -c Release --no-build --project bench -- ${args[*]} > $out/${v//:/_}_$s.txt"
  done
done | xargs -P "${BALANCE_JOBS:-3}" -I{} sh -c '{}'
# Milestones not reached count as the run's length, so a mean shows at least how late they are.
cat "$out"/*.txt | grep '^summary' | awk -F'\t' -v len="$minutes" '
  { split($3, w, "="); v = w[2]; n[v]++
    for (i = 4; i <= NF; i++) { split($i, kv, "="); x = kv[2]; if (x == "-") { x = len; late[v, kv[1]]++ } sum[v, kv[1]] += x } }
  END { printf "%-20s %8s %8s %8s %8s %7s %9s\n", "without", "stage2", "stage5", "region2", "region3", "deaths", "gold"
        for (v in n) { printf "%-20s", v
          split("stage2 stage5 region2 region3 deaths gold", k, " ")
          for (j = 1; j <= 6; j++) printf (j <= 4 ? " %7.1f%s" : (j == 5 ? " %7.1f" : " %9.0f")), sum[v, k[j]] / n[v], (j <= 4 && late[v, k[j]] ? "+" : " ")
          printf "\n" } }' | sort
grep -h '^spent' "$out"/none_*.txt
echo "runs in $out"
