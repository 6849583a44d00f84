// The names the system is given where they break the house naming rules (.editorconfig): this is
// the one place they are exempted. Directory.Build.props links this file into every project; a
// line whose member is not in a project is ignored there.
using System.Diagnostics.CodeAnalysis;

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Quillet.UIButton._renderer", Justification = "Given name: the button's cached sprite renderer.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Quillet.UIButton._collider", Justification = "Given name: the button's cached collision shape.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Quillet.UITable._tempVector2", Justification = "Given name: the table layout's scratch value.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Quillet.UITable._tempVector3", Justification = "Given name: the table layout's scratch value.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Quillet.UITable._pivot", Justification = "Given name: the table's position at the latest layout.")]
