/*
 * Hands the arguments to Commands.Run and exits with its result.
 */
using MergeKeep.Balance;

return Commands.Run(args);
