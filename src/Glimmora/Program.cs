/*
 * Passes the arguments to LaunchOptions; its result becomes the exit code.
 */
using Glimmora;

return new LaunchOptions().Run(args, GameLauncher.Run);
