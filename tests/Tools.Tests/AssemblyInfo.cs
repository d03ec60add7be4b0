// Each test has its own host (the current host is ambient per flow), data folder and log capture, so test
// classes run in parallel; the few that touch process-wide things join the ProcessWide collection.
