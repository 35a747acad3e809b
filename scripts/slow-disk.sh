#!/usr/bin/env bash
# scripts/slow-disk.sh MILLISECONDS FOLDER COMMAND...
# Runs COMMAND, most often the built game with --data-dir FOLDER, with every write, flush, rename and removal of the
# save's files in FOLDER taking MILLISECONDS more, as a slow or busy disk would. Other files, the log among them, keep
# their own speed, and only those calls stop the program on their way, so that what it does between them is timed as
# usual. For example:
#   scripts/slow-disk.sh 400 /tmp/trial artifacts/play/nuzzlet --data-dir /tmp/trial
set -euo pipefail
source "$(dirname "$0")/setup.sh"
need_packages strace
delay=${1:?Say how many milliseconds each write takes more.}
folder=${2:?Name the data folder whose save is slowed.}
shift 2
calls=write,pwrite64,writev,fsync,fdatasync,rename,renameat,renameat2,link,linkat,unlink,unlinkat
paths=()
for file in preferences.json preferences.json.tmp preferences.json.bak restoring.json restoring.json.tmp; do
  paths+=(-P "$folder/$file")
done
exec strace -f -qq --seccomp-bpf -o /dev/null -e trace="$calls" -e inject="$calls:delay_enter=$((delay * 1000))" \
  "${paths[@]}" "$@"
