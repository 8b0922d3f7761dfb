// Every game's own names for the flow values it shares with the others are the framework's: a level's
// status (WC_LevelStatus), the layers of its screen (WC_Layer) and the actions of its layer fade
// (WC_Action). Only a game's in-game status is its own enum, in its folder.
global using WS_LevelStatus = Kivanto.Framework.LevelStatus;
global using WS_Layer = Kivanto.Framework.GameLayer;
global using WS_Action = Kivanto.Framework.LayerAction;
global using DF_LevelStatus = Kivanto.Framework.LevelStatus;
global using DF_Layer = Kivanto.Framework.GameLayer;
global using DF_Action = Kivanto.Framework.LayerAction;
global using CS_LevelStatus = Kivanto.Framework.LevelStatus;
global using CS_Layer = Kivanto.Framework.GameLayer;
global using CS_Action = Kivanto.Framework.LayerAction;
global using FI_LevelStatus = Kivanto.Framework.LevelStatus;
global using FI_Layer = Kivanto.Framework.GameLayer;
global using FI_Action = Kivanto.Framework.LayerAction;
global using HO_LevelStatus = Kivanto.Framework.LevelStatus;
global using HO_Layer = Kivanto.Framework.GameLayer;
global using HO_Action = Kivanto.Framework.LayerAction;
global using WC_LevelStatus = Kivanto.Framework.LevelStatus;
global using WC_Layer = Kivanto.Framework.GameLayer;
global using WC_Action = Kivanto.Framework.LayerAction;
global using PZ_LevelStatus = Kivanto.Framework.LevelStatus;
global using PZ_Layer = Kivanto.Framework.GameLayer;
global using PZ_Action = Kivanto.Framework.LayerAction;
global using NO_LevelStatus = Kivanto.Framework.LevelStatus;
global using NO_Layer = Kivanto.Framework.GameLayer;
global using NO_Action = Kivanto.Framework.LayerAction;
global using TR_LevelStatus = Kivanto.Framework.LevelStatus;
global using TR_Layer = Kivanto.Framework.GameLayer;
global using TR_Action = Kivanto.Framework.LayerAction;
global using SI_LevelStatus = Kivanto.Framework.LevelStatus;
global using SI_Layer = Kivanto.Framework.GameLayer;
global using SI_Action = Kivanto.Framework.LayerAction;
