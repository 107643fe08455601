/*
 * Passes the arguments to CommandLine.Run and returns its result as exit code.
 */
using Wingtip;

return CommandLine.Run(args);
