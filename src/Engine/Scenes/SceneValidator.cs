namespace BeetleGrove.Engine;

/// <summary>
/// Reads every scene (Scenes/*.yaml) and template (any other .yaml) under a resources folder and reports
/// everything that would go wrong when the game loads them: unknown component types and fields, values of
/// the wrong form, missing assets and templates, references to objects that are not in the file, and
/// bindings whose target, component or method does not exist. Nothing runs.
/// </summary>
public static class SceneValidator
{
    public static IReadOnlyList<SceneProblem> Validate(string resourcesRoot, ComponentRegistry registry)
    {
        var assets = new AssetStore(resourcesRoot, registry) { LogTemplateProblems = false };
        var problems = new List<SceneProblem>();
        foreach (var rel in assets.Index.WithExtension(".yaml"))
        {
            try
            {
                if (AssetStore.IsSceneFile(rel))
                {
                    var reader = new SceneFileReader(assets, rel);
                    reader.BuildScene(SceneFileReader.Parse(assets.Index.FullPath(rel), rel));
                    problems.AddRange(reader.Problems);
                }
                else if (assets.LoadTemplateEntry(rel[..^".yaml".Length]) is { } entry)
                {
                    problems.AddRange(entry.Problems);
                }
            }
            catch (SceneFileException e)
            {
                problems.Add(new SceneProblem(e.File, e.Line, "", "", e.Reason));
            }
            catch (AssetLoadException e) when (e.InnerException is SceneFileException s)
            {
                problems.Add(new SceneProblem(s.File, s.Line, "", "", s.Reason));
            }
        }
        return problems;
    }
}
