using System.CommandLine;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.App;

var dataFolder = new Option<string>(ServicesProgram.DataOption)
{
    Description = "The folder of the database, the server secret and settings.json",
    DefaultValueFactory = _ => DataFolder.DefaultPath,
    Recursive = true,
};

var program = ServeCommand.Create(dataFolder);
foreach (var command in new OperatorCommands(dataFolder).Create())
{
    program.Add(command);
}

// The web host handles Ctrl+C and SIGTERM itself, and finishes the calls under way.
return await program.Parse(args).InvokeAsync(new InvocationConfiguration { ProcessTerminationTimeout = null });
