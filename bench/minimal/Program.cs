/*
 * Passes the command line to `MinimalWindowProgram.Run` and returns its result as the exit code.
 */
using GemFlood.Bench;

return MinimalWindowProgram.Run(args);
