// The player's program: the game's composition with nothing added.
return Tumblo.App.Startup.GameProgram.Run(args);
