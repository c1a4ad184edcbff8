/*
 * Hands the arguments to App.Run, whose result becomes the process's exit code.
 */
using Tetramorph;

return App.Run(args, Console.Out, Console.Error);
