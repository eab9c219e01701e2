/*
 * Hands the arguments to EarningLoop.Run, whose return value, 2 for a wrong argument count,
 * becomes the exit code.
 */
using Fallwick.SaveStress;

return EarningLoop.Run(args);
