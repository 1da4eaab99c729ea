using System.Diagnostics.CodeAnalysis;

// Each single component publishes itself in a static "diff" when it is created, and the others reach
// it there: that published reference is the one static a component may have. Everything else a
// behaviour needs is handed in when it joins the tree, so the analyzer keeps every other public
// static field out.
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Orvane.Core.GameAct.diff", Justification = "the component's published reference")]
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Orvane.Core.CardReader.diff", Justification = "the component's published reference")]
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Orvane.Presentation.InputAct.diff", Justification = "the component's published reference")]
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Orvane.Presentation.WhoAct.diff", Justification = "the component's published reference")]
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Orvane.Kingdom.KingdomAct.diff", Justification = "the component's published reference")]
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Orvane.Kingdom.ChronoAct.diff", Justification = "the component's published reference")]
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Orvane.Text.SpeechAct.diff", Justification = "the component's published reference")]
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Orvane.Objectives.ModalQueue.diff", Justification = "the component's published reference")]
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Orvane.Objectives.ObjectiveAct.diff", Justification = "the component's published reference")]
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Orvane.Objectives.ModalAct.diff", Justification = "the component's published reference")]
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Orvane.Audio.JukeBox.diff", Justification = "the component's published reference")]
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Orvane.Effects.EffectAct.diff", Justification = "the component's published reference")]
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Orvane.Effects.InventoryAct.diff", Justification = "the component's published reference")]
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Orvane.Presentation.Backgrounds.BackgroundAct.diff", Justification = "the component's published reference")]
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Orvane.Presentation.Backgrounds.GlitchEffect.diff", Justification = "the component's published reference")]
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Orvane.Presentation.Backgrounds.HapticAct.diff", Justification = "the component's published reference")]
[assembly: SuppressMessage("Usage", "CA2211", Scope = "member", Target = "~F:Orvane.Presentation.Prompt.AnimBut.diff", Justification = "the component's published reference")]
