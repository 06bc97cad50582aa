/*
 * Runs the command named by the first argument and returns its exit code: 0 for success, 1 for a
 * reported problem, 2 when the command is missing or unknown.
 */
using Keyfall.ContentTools;

const string Usage = """
    usage:
      merge [content-folder] [LangSheet.json]   merge tools/Content/lang-*.json into assets/LangSheet.json
      check [LangSheet.json]                    check the shipped language table
    """;

// Outside the repository, the default paths start from the current folder.
var root = RepositoryPaths.FindRoot(Environment.CurrentDirectory) ?? Environment.CurrentDirectory;
string Arg(int i, string fallback) => args.Length > i ? args[i] : fallback;

return args.FirstOrDefault() switch
{
    "merge" => LangCommands.Merge(
        Arg(1, RepositoryPaths.ContentFolder(root)), Arg(2, RepositoryPaths.LangSheet(root)), Console.Out),
    "check" => LangCommands.Check(Arg(1, RepositoryPaths.LangSheet(root)), Console.Out),
    _ => PrintUsage(),
};

static int PrintUsage()
{
    Console.Error.WriteLine(Usage);
    return 2;
}
