/*
 * Runs the dedicated server and makes its result the exit code.
 */
using Vorn.Ludo.Dedicated;

return ServerProgram.Run(args);
