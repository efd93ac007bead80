/// <summary>One finding of the map check: the region it is about (-1 for the whole map), in words, and whether it stops a save.</summary>
public sealed record MapProblem(int region, string text, bool blocking);
