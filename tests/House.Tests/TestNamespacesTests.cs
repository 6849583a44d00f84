/*
 * Compares the namespace that a test source file declares with the one its path implies, and
 * gathers the mismatches so that a single failure lists them together. A file is judged by its
 * first file-scoped namespace line; one without such a line is passed over.
 */
using System.Text.RegularExpressions;
using GemFlood.House.Tests.support;

namespace GemFlood.House.Tests;

/// <summary>A test's full name says where its file is: its namespace is its project's and its folder's, as on disk.</summary>
public partial class TestNamespacesTests
{
    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex FileNamespace();

    [Fact]
    public void Every_test_file_is_in_the_namespace_of_its_project_and_folder()
    {
        string tests = Path.Combine(ShippedAssemblies.SourceRoot(), "tests");
        var wrong = new List<string>();
        foreach (string project in Directory.GetDirectories(tests, "*.Tests"))
        {
            string assembly = Path.GetFileName(project)[..^".Tests".Length];
            foreach (string file in Directory.EnumerateFiles(project, "*.cs", SearchOption.AllDirectories))
            {
                // A file at the project's top gives "." here, which adds no suffix to the expected
                // name. One in House.Tests/support gives "support", so
                // GemFlood.House.Tests.support is expected.
                string folder = Path.GetRelativePath(project, Path.GetDirectoryName(file)!);
                // The pattern looks at the first path segment alone, so a bin or obj folder deeper
                // down is still checked.
                if (folder.Split(Path.DirectorySeparatorChar) is ["bin" or "obj", ..])
                {
                    continue;
                }

                string expected = folder == "." ? $"GemFlood.{assembly}.Tests" : $"GemFlood.{assembly}.Tests.{folder.Replace(Path.DirectorySeparatorChar, '.')}";
                Match found = FileNamespace().Match(File.ReadAllText(file));
                if (found.Success && found.Groups[1].Value != expected)
                {
                    wrong.Add($"{Path.GetRelativePath(tests, file)}: namespace {found.Groups[1].Value}; should be {expected}");
                }
            }
        }

        Assert.True(wrong.Count == 0, "Test files outside the namespace of their project and folder:\n" + string.Join("\n", wrong));
    }
}
