; The Windows installer of Glimmerjar, made on Linux by tools/package-windows.sh with makensis.
;
; Installs for the current user without administrator rights by default (%LOCALAPPDATA%\Programs);
; for everyone on the computer (Program Files) as an option, which asks for an administrator.
; A Start-menu entry, an optional desktop shortcut, an entry in "Apps & features" with the version
; and an uninstaller that takes the game away and leaves the child's settings (%APPDATA%\Glimmerjar)
; and photos (Pictures\Glimmerjar) where they are.
;
; Silent use:  Glimmerjar-<version>-windows-x64-setup.exe /S [/AllUsers] [/D=FOLDER]
;              uninstall.exe /S
;
; Defines from the packaging script: VERSION (x.y.z), SOURCE (the win-x64 publish folder),
; ICON (the .ico), OUTFILE, FILES and UNFILES (generated lists of what is installed).

Unicode true
Target amd64-unicode
SetCompressor /SOLID lzma
RequestExecutionLevel user
ManifestDPIAware true

!include "MUI2.nsh"
!include "LogicLib.nsh"
!include "FileFunc.nsh"
!include "nsDialogs.nsh"

!define GAME "Glimmerjar"
!define EXE "Glimmerjar.Desktop.exe"
!define PUBLISHER "Glimmerjar developers"
!define UNINSTALL_KEY "Software\Microsoft\Windows\CurrentVersion\Uninstall\${GAME}"

Name "${GAME}"
OutFile "${OUTFILE}"
BrandingText "${GAME} ${VERSION}"
InstallDir ""

VIProductVersion "${VERSION}.0"
VIFileVersion "${VERSION}.0"
VIAddVersionKey "ProductName" "${GAME}"
VIAddVersionKey "ProductVersion" "${VERSION}"
VIAddVersionKey "FileVersion" "${VERSION}"
VIAddVersionKey "CompanyName" "${PUBLISHER}"
VIAddVersionKey "FileDescription" "${GAME} installer"
VIAddVersionKey "LegalCopyright" "${PUBLISHER}"

Var AllUsers          ; 1: for everyone on the computer
Var DirFromCommandLine ; /D= was given: keep it
Var ModeJustMe
Var ModeEveryone

!define MUI_ICON "${ICON}"
!define MUI_UNICON "${ICON}"
!define MUI_ABORTWARNING

Page custom ModePage ModePageLeave
!insertmacro MUI_PAGE_DIRECTORY
!insertmacro MUI_PAGE_COMPONENTS
!insertmacro MUI_PAGE_INSTFILES
!define MUI_FINISHPAGE_RUN "$INSTDIR\${EXE}"
!define MUI_FINISHPAGE_RUN_TEXT "Start ${GAME}"
!insertmacro MUI_PAGE_FINISH

!define MUI_UNCONFIRMPAGE_TEXT_TOP "${GAME} will be taken away from this computer. Your child's settings and photos stay where they are."
!insertmacro MUI_UNPAGE_CONFIRM
!insertmacro MUI_UNPAGE_INSTFILES

!insertmacro MUI_LANGUAGE "English"

!macro UseMode
  ${If} $AllUsers == 1
    SetShellVarContext all
  ${Else}
    SetShellVarContext current
  ${EndIf}
!macroend

!macro IsAdmin result
  UserInfo::GetAccountType
  Pop ${result}
!macroend

Function .onInit
  StrCpy $DirFromCommandLine $INSTDIR
  StrCpy $AllUsers 0
  ${GetParameters} $R0
  ClearErrors
  ${GetOptions} $R0 "/AllUsers" $R1
  ${IfNot} ${Errors}
    StrCpy $AllUsers 1
    !insertmacro IsAdmin $R2
    ${If} $R2 != "Admin"
      MessageBox MB_ICONSTOP "Installing ${GAME} for everyone on this computer needs an administrator." /SD IDOK
      SetErrorLevel 740
      Abort
    ${EndIf}
  ${EndIf}
  Call ChooseFolder
FunctionEnd

Function ChooseFolder
  !insertmacro UseMode
  ${If} $DirFromCommandLine != ""
    StrCpy $INSTDIR $DirFromCommandLine
  ${ElseIf} $AllUsers == 1
    StrCpy $INSTDIR "$PROGRAMFILES64\${GAME}"
  ${Else}
    StrCpy $INSTDIR "$LOCALAPPDATA\Programs\${GAME}"
  ${EndIf}
FunctionEnd

; Just me (the default, no administrator) or everyone. Everyone, from a normal account, starts the
; installer again with the administrator's rights and leaves this copy.
Function ModePage
  ${If} $AllUsers == 1
    Abort ; already chosen on the command line (or by the restarted copy)
  ${EndIf}
  !insertmacro MUI_HEADER_TEXT "Who plays ${GAME}?" "Install it for yourself, or for everyone who uses this computer."
  nsDialogs::Create 1018
  Pop $0
  ${NSD_CreateRadioButton} 0 10u 100% 14u "Just for me (no administrator needed)"
  Pop $ModeJustMe
  ${NSD_CreateRadioButton} 0 30u 100% 14u "For everyone who uses this computer (asks for an administrator)"
  Pop $ModeEveryone
  ${NSD_Check} $ModeJustMe
  nsDialogs::Show
FunctionEnd

Function ModePageLeave
  ${NSD_GetState} $ModeEveryone $0
  ${If} $0 == ${BST_CHECKED}
    !insertmacro IsAdmin $R2
    ${If} $R2 != "Admin"
      ExecShell "runas" "$EXEPATH" "/AllUsers"
      Quit
    ${EndIf}
    StrCpy $AllUsers 1
  ${Else}
    StrCpy $AllUsers 0
  ${EndIf}
  Call ChooseFolder
FunctionEnd

Section "${GAME}" SecGame
  SectionIn RO
  !insertmacro UseMode
  ; Over an earlier install: its own uninstaller first takes its files away (settings stay), so no
  ; file of an older version is left behind.
  ${If} ${FileExists} "$INSTDIR\uninstall.exe"
    ${If} $AllUsers == 1
      ExecWait '"$INSTDIR\uninstall.exe" /S /AllUsers _?=$INSTDIR'
    ${Else}
      ExecWait '"$INSTDIR\uninstall.exe" /S _?=$INSTDIR'
    ${EndIf}
    Delete "$INSTDIR\uninstall.exe"
  ${EndIf}
  SetOutPath "$INSTDIR"
  !include "${FILES}"
  WriteUninstaller "$INSTDIR\uninstall.exe"

  CreateShortCut "$SMPROGRAMS\${GAME}.lnk" "$INSTDIR\${EXE}" "" "$INSTDIR\${EXE}" 0

  ; SHCTX is HKCU for a per-user install, HKLM for everyone.
  WriteRegStr SHCTX "${UNINSTALL_KEY}" "DisplayName" "${GAME}"
  WriteRegStr SHCTX "${UNINSTALL_KEY}" "DisplayVersion" "${VERSION}"
  WriteRegStr SHCTX "${UNINSTALL_KEY}" "Publisher" "${PUBLISHER}"
  WriteRegStr SHCTX "${UNINSTALL_KEY}" "DisplayIcon" "$INSTDIR\${EXE},0"
  WriteRegStr SHCTX "${UNINSTALL_KEY}" "InstallLocation" "$INSTDIR"
  ${If} $AllUsers == 1
    WriteRegStr SHCTX "${UNINSTALL_KEY}" "UninstallString" '"$INSTDIR\uninstall.exe" /AllUsers'
    WriteRegStr SHCTX "${UNINSTALL_KEY}" "QuietUninstallString" '"$INSTDIR\uninstall.exe" /AllUsers /S'
  ${Else}
    WriteRegStr SHCTX "${UNINSTALL_KEY}" "UninstallString" '"$INSTDIR\uninstall.exe"'
    WriteRegStr SHCTX "${UNINSTALL_KEY}" "QuietUninstallString" '"$INSTDIR\uninstall.exe" /S'
  ${EndIf}
  WriteRegDWORD SHCTX "${UNINSTALL_KEY}" "NoModify" 1
  WriteRegDWORD SHCTX "${UNINSTALL_KEY}" "NoRepair" 1
  ${GetSize} "$INSTDIR" "/S=0K" $0 $1 $2
  IntFmt $0 "0x%08X" $0
  WriteRegDWORD SHCTX "${UNINSTALL_KEY}" "EstimatedSize" "$0"
SectionEnd

Section "Desktop shortcut" SecDesktop
  !insertmacro UseMode
  CreateShortCut "$DESKTOP\${GAME}.lnk" "$INSTDIR\${EXE}" "" "$INSTDIR\${EXE}" 0
SectionEnd

!insertmacro MUI_FUNCTION_DESCRIPTION_BEGIN
  !insertmacro MUI_DESCRIPTION_TEXT ${SecGame} "The game, with an entry in the Start menu."
  !insertmacro MUI_DESCRIPTION_TEXT ${SecDesktop} "A ${GAME} icon on the desktop."
!insertmacro MUI_FUNCTION_DESCRIPTION_END

Function un.onInit
  StrCpy $AllUsers 0
  ${GetParameters} $R0
  ClearErrors
  ${GetOptions} $R0 "/AllUsers" $R1
  ${IfNot} ${Errors}
    StrCpy $AllUsers 1
    !insertmacro IsAdmin $R2
    ${If} $R2 != "Admin"
      ${If} ${Silent}
        SetErrorLevel 740
        Abort
      ${EndIf}
      ExecShell "runas" "$EXEPATH" "/AllUsers _?=$INSTDIR"
      Quit
    ${EndIf}
  ${EndIf}
FunctionEnd

; Only what the installer put there goes; %APPDATA%\Glimmerjar and Pictures\Glimmerjar are the
; player's and stay.
Section "Uninstall"
  !insertmacro UseMode
  !include "${UNFILES}"
  Delete "$INSTDIR\uninstall.exe"
  RMDir "$INSTDIR"
  Delete "$SMPROGRAMS\${GAME}.lnk"
  Delete "$DESKTOP\${GAME}.lnk"
  DeleteRegKey SHCTX "${UNINSTALL_KEY}"
SectionEnd
