using Bankshot.Content.Model;

namespace Bankshot.Content.Planning;

/// <summary>One object of a plan: its definition, its parent's index and where its components start.</summary>
internal readonly record struct PlanNode(ObjectDef Def, int Parent, bool IsTemplateRoot, int FirstComponent);
