#!/usr/bin/env bash
# Plays N matches with the simulate bots, recording each, then replays every recording in other
# processes and checks that each replay ends with the simulated match's final score and the
# recorded board. Usage: bench/replay-check.sh [MATCHES=1000] [PROCESSES=4] [BOT=casual]
set -euo pipefail
cd "$(dirname "$0")/.."
matches=${1:-1000}
processes=${2:-4}
bot=${3:-casual}
work=$(mktemp -d /tmp/glimmora-replay-check.XXXXXX)
trap 'rm -rf "$work"' EXIT

dotnet build src/Glimmora.Desktop -c Release -v quiet -nologo >/dev/null
game=src/Glimmora.Desktop/bin/Release/net10.0/Glimmora.Desktop

# Matches in chunks, one simulate process per chunk; match i plays seed 1000 + i.
per=$(( (matches + processes - 1) / processes ))
start=$SECONDS
for ((p = 0; p < processes; p++)); do
  first=$(( p * per ))
  count=$(( matches - first < per ? matches - first : per ))
  (( count > 0 )) || continue
  mkdir -p "$work/rec$p"
  "$game" simulate --seed $(( 1000 + first )) --matches "$count" --bot "$bot" --record "$work/rec$p" > "$work/sim$p.jsonl" &
done
wait
played=$(( SECONDS - start ))

# Every recording replayed by other processes than the ones that played it.
start=$SECONDS
status=0
for ((p = 0; p < processes; p++)); do
  [ -d "$work/rec$p" ] || continue
  "$game" replay "$work/rec$p" > "$work/replay$p.jsonl" 2> "$work/replay$p.err" &
done
wait || status=$?
replayed=$(( SECONDS - start ))

python3 - "$work" "$matches" "$played" "$replayed" <<'PY'
import glob, json, os, re, sys
work, matches, played, replayed = sys.argv[1], int(sys.argv[2]), sys.argv[3], sys.argv[4]
simulated = {}
for name in glob.glob(os.path.join(work, "sim*.jsonl")):
    for line in open(name):
        trace = json.loads(line)
        simulated[trace["seed"]] = trace
same, problems = 0, []
for name in glob.glob(os.path.join(work, "replay*.jsonl")):
    for line in open(name):
        report = json.loads(line)
        seed = int(re.search(r"seed(-?\d+)", os.path.basename(report["file"])).group(1))
        trace = simulated.get(seed)
        recorded = report.get("recorded") or {}
        if report.get("verified") and trace and report["finalScore"] == trace["finalScore"] and report["board"] == recorded.get("board"):
            same += 1
        else:
            problems.append(f"seed {seed}: {report.get('reason') or 'score ' + str(report.get('finalScore')) + ' vs simulated ' + str(trace and trace['finalScore'])}")
print(f"{same} of {matches} matches replayed in other processes to the same final score and board "
      f"(played in {played} s, replayed in {replayed} s).")
for problem in problems[:20]:
    print("  " + problem)
sys.exit(0 if same == matches and len(simulated) == matches else 1)
PY
