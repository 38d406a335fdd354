#!/bin/sh
# Prints a script of 20 matches in a row, with the process's memory and threads after each. The fifth win asks for a rating once,
# and a promotion shows the ladder.
echo "state Start"
echo "patience 90"
for match in $(seq 1 20); do
    printf 'tap Battle\nstate Lobby\nplayout\nframes match-%s\ntap Continue\nwait 2\nifstate RateMyApp key Escape\nifstate Arena key Escape\nstate Start\nwait 1\nmemory\n' "$match"
done
